using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Textures by sprite file, uploaded on first use; a file that fails to load is reported once.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> byFile = new(StringComparer.Ordinal);

    // Drawing asks by sprite, many times a frame: found by reference, the file name is hashed once per sprite.
    private readonly Dictionary<Sprite, Texture2D> bySprite = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sprite's texture, or false when its file could not be loaded.</summary>
    public bool TryGet(Sprite? sprite, out Texture2D texture)
    {
        texture = default;
        if (sprite == null)
        {
            return false;
        }

        if (bySprite.TryGetValue(sprite, out texture))
        {
            return texture.Id != 0;
        }

        if (string.IsNullOrEmpty(sprite.file))
        {
            return false;
        }

        if (!byFile.TryGetValue(sprite.file, out texture))
        {
            texture = Load(sprite.file);
            byFile[sprite.file] = texture;
        }

        bySprite[sprite] = texture;
        return texture.Id != 0;
    }

    public void Dispose()
    {
        foreach (var texture in byFile.Values)
        {
            if (texture.Id != 0)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        byFile.Clear();
        bySprite.Clear();
    }

    private static Texture2D Load(string file)
    {
        if (!File.Exists(file))
        {
            Debug.LogError("texture file not found: " + file);
            return default;
        }

        // The mip levels are made on the CPU: an emulated GPU would compile a program of its own
        // to make them, the first time for each pixel format, at a cost far above the decoding.
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image))
        {
            Debug.LogError("texture file could not be read: " + file);
            return default;
        }

        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            Debug.LogError("texture file could not be uploaded: " + file);
            return default;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
