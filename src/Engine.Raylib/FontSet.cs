using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The machine's bold font rasterised at a few sizes, so small UI text and large headings both
/// stay sharp; the library's own font stands in when no font file is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [20, 40, 80];

    // Latin-1 covers English and the usual symbols; the extras are the typographic marks and
    // arrows a game's texts use.
    private const string ExtraCharacters = "€–—‘’“”•…←↑→↓★☆✓✔×÷";

    private readonly Font[] fonts;
    private readonly bool owned;

    public FontSet()
    {
        var file = FontLocator.Find();
        if (file == null)
        {
            Debug.LogWarning("no TrueType font found on this machine; using the built-in font");
            fonts = [Raylib.GetFontDefault()];
            return;
        }

        var codepoints = Codepoints();
        var loaded = new List<Font>();
        foreach (var size in Sizes)
        {
            var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                continue;
            }

            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            loaded.Add(font);
        }

        if (loaded.Count == 0)
        {
            Debug.LogWarning("font " + file + " could not be loaded; using the built-in font");
            fonts = [Raylib.GetFontDefault()];
            return;
        }

        Debug.Log("font: " + file);
        fonts = [.. loaded];
        owned = true;
    }

    /// <summary>The smallest loaded size that is not smaller than <paramref name="pixelSize"/>, else the largest.</summary>
    public Font For(float pixelSize)
    {
        foreach (var font in fonts)
        {
            if (font.BaseSize >= pixelSize)
            {
                return font;
            }
        }

        return fonts[^1];
    }

    public static float Spacing(float pixelSize) => pixelSize / 20f;

    public Vector2 Measure(string text, float pixelSize) => Raylib.MeasureTextEx(For(pixelSize), text, pixelSize, Spacing(pixelSize));

    public void Dispose()
    {
        if (!owned)
        {
            return;
        }

        foreach (var font in fonts)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        foreach (var rune in ExtraCharacters.EnumerateRunes())
        {
            list.Add(rune.Value);
        }

        return [.. list];
    }
}
