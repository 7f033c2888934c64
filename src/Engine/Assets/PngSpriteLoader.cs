using System.Buffers.Binary;

namespace Engine;

/// <summary>Sprites from PNG files. Only the header is read here: the backend decodes pixels when it draws.</summary>
internal sealed class PngSpriteLoader : IResourceLoader
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    // One sprite per file and run, so the same path always gives the same sprite.
    private readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    public Type AssetType => typeof(Sprite);

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public Object? Load(string file, string path)
    {
        var key = Path.GetFullPath(file);
        if (cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (!TryReadSize(file, out var width, out var height))
        {
            Debug.LogError("sprite " + path + ": " + file + " is not a PNG image");
            return null;
        }

        var sprite = new Sprite(path, file, width, height);
        cache[key] = sprite;
        return sprite;
    }

    /// <summary>The image size from the IHDR chunk, which a valid PNG always puts first.</summary>
    internal static bool TryReadSize(string file, out int width, out int height)
    {
        width = height = 0;
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            {
                return false;
            }
        }

        if (!header[..8].SequenceEqual(Signature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return width > 0 && height > 0;
    }
}
