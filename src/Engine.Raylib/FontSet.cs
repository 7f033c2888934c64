using System.Numerics;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Engine.RaylibBackend;

/// <summary>
/// The game's bold font (assets/Fonts, shipped with the game, the same on every desktop)
/// rasterised at a few sizes, so small UI text and large headings both stay sharp; the library's
/// own font stands in only when the file is missing from the install. The glyphs are
/// rasterised and their atlases mipmapped on the CPU while the window opens (<see cref="Rasterise"/>);
/// only the uploads need the GL context.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] Sizes = [20, 40, 80];

    // Latin-1 covers English and the usual symbols; the extras are the typographic marks and
    // arrows a game's texts use.
    private const string ExtraCharacters = "€–—‘’“”•…←↑→↓★☆✓✔×÷";

    // The padding the library's own font loader leaves around each glyph in the atlas.
    private const int GlyphPadding = 4;

    private readonly Font[] fonts;
    private readonly bool owned;

    /// <summary>Uploads the atlases <paramref name="rasterised"/> made; call it on the thread that owns the GL context.</summary>
    public FontSet(Task<Rasterised> rasterised)
    {
        ArgumentNullException.ThrowIfNull(rasterised);
        var ready = rasterised.GetAwaiter().GetResult();
        if (ready.File == null)
        {
            Debug.LogWarning("the game's font " + FilePath + " is missing; using the built-in font");
            fonts = [Raylib.GetFontDefault()];
            return;
        }

        var loaded = new List<Font>();
        foreach (var (font, atlas) in ready.Sizes)
        {
            var uploaded = font;
            uploaded.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            if (!Raylib.IsTextureValid(uploaded.Texture))
            {
                Raylib.UnloadFont(uploaded);
                continue;
            }

            Raylib.SetTextureFilter(uploaded.Texture, TextureFilter.Trilinear);
            loaded.Add(uploaded);
        }

        if (loaded.Count == 0)
        {
            Debug.LogWarning("font " + ready.File + " could not be loaded; using the built-in font");
            fonts = [Raylib.GetFontDefault()];
            return;
        }

        Debug.Log("font: " + ready.File);
        fonts = [.. loaded];
        owned = true;
    }

    /// <summary>The font the game ships with; no font of the machine is looked for.</summary>
    public static string FilePath => Path.Combine(Resources.Root, "Fonts", "DejaVuSans-Bold.ttf");

    /// <summary>
    /// Framebuffer pixels per window unit (2 on a high-density display that gave the window a
    /// high-DPI framebuffer): text is drawn in window units and scaled by it, so its glyphs are
    /// taken from the atlas that size times this, and stay sharp.
    /// </summary>
    public static float PixelDensity { get; set; } = 1f;

    /// <summary>
    /// Reads the font and rasterises every size into an atlas with its mipmaps, each size on a
    /// worker of its own: CPU work only, so it runs before and while the window opens. The mip
    /// levels are made here rather than by the GL: an emulated GPU compiles a program of its own
    /// for that, the first time for each pixel format, which costs more than the whole atlas.
    /// </summary>
    public static Task<Rasterised> Rasterise() => Task.Run(() =>
    {
        var file = FilePath;
        if (!File.Exists(file))
        {
            return new Rasterised(null, []);
        }

        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            Debug.LogWarning("font " + file + " could not be read: " + e.Message);
            return new Rasterised(file, []);
        }

        var codepoints = Codepoints();
        var sizes = Task.WhenAll(Sizes.Select(size => Task.Run(() => RasteriseSize(data, size, codepoints)))).GetAwaiter().GetResult();
        return new Rasterised(file, [.. sizes.Where(s => s.HasValue).Select(s => s!.Value)]);
    });

    /// <summary>The smallest loaded size that is not smaller than <paramref name="pixelSize"/>, else the largest.</summary>
    public Font For(float pixelSize)
    {
        var needed = pixelSize * PixelDensity;
        foreach (var font in fonts)
        {
            if (font.BaseSize >= needed)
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

    // The library's own loader, less the upload: glyphs rasterised, packed into one atlas, and the
    // atlas's mip levels made.
    private static (Font Font, RlImage Atlas)? RasteriseSize(byte[] data, int size, int[] codepoints)
    {
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }

            Raylib.ImageMipmaps(ref atlas);
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = codepoints.Length,
                GlyphPadding = GlyphPadding,
                Recs = recs,
                Glyphs = glyphs,
            };
            return (font, atlas);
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

    /// <summary>The font file found (null: none) and each size's glyphs with its atlas, not yet uploaded.</summary>
    public sealed record Rasterised(string? File, (Font Font, RlImage Atlas)[] Sizes);
}
