namespace Engine;

/// <summary>
/// How wide a run of text is at a font size, in the same units as the size. The desktop backend
/// hands in its font's own measure; without one (headless) widths come from a table of glyph
/// classes close to the bold sans fonts the backend looks for, so layouts agree with the window.
/// </summary>
public static class TextMetrics
{
    private static Func<string, float, float> measure = Estimate;

    /// <summary>Width of a run (no line breaks) at a size; set once by the backend that draws the text.</summary>
    public static Func<string, float, float> Measure
    {
        get => measure;
        set
        {
            measure = value;
            Generation++;
        }
    }

    /// <summary>Moves when <see cref="Measure"/> changes, so texts laid out with the old one lay out again.</summary>
    internal static int Generation { get; private set; }

    /// <summary>Gap the backend puts between two glyphs, as a share of the size.</summary>
    public const float GlyphSpacing = 1f / 20f;

    private const float EmPerLineHeight = 0.86f;

    /// <summary>
    /// Advance widths by glyph class, as shares of the em, a little generous rather than short;
    /// the size is the font's line height, which for those fonts is about 1.16 em.
    /// </summary>
    public static float Estimate(string text, float size)
    {
        if (text.Length == 0)
        {
            return 0f;
        }

        var em = 0f;
        foreach (var c in text)
        {
            em += c switch
            {
                ' ' => 0.35f,
                'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.36f,
                'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' or '/' or '"' => 0.5f,
                'm' or 'w' or 'M' or 'W' or '%' or '@' => 1.02f,
                >= 'A' and <= 'Z' => 0.78f,
                _ => 0.7f,
            };
        }

        return ((em * EmPerLineHeight) + (GlyphSpacing * (text.Length - 1))) * size;
    }
}
