/*
 * Holds a colour as four floats and converts it to and from hex text. The constructor and the
 * multiply operator don't clamp, so components can leave 0 to 1; ToHtml clamps them on output
 * through To8. TryParseHtml packs its digits into one uint, red in the top byte.
 */
using System.Globalization;

namespace Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1f, 1f, 1f);

    public static Color black => new(0f, 0f, 0f);

    public static Color clear => new(0f, 0f, 0f, 0f);

    public static Color red => new(1f, 0f, 0f);

    public static Color green => new(0f, 1f, 0f);

    public static Color yellow => new(1f, 0.92f, 0.016f);

    public static Color gray => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return new Color(x.r + ((y.r - x.r) * t), x.g + ((y.g - x.g) * t), x.b + ((y.b - x.b) * t), x.a + ((y.a - x.a) * t));
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa" (the hash is optional).</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Callers get opaque white whenever parsing returns false.
        color = white;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        // Read in place: price buttons parse their tint whenever the balance changes.
        Span<char> expanded = stackalloc char[6];
        scoped var hex = text.AsSpan().Trim().TrimStart('#');
        if (hex.Length == 3)
        {
            expanded[0] = expanded[1] = hex[0];
            expanded[2] = expanded[3] = hex[1];
            expanded[4] = expanded[5] = hex[2];
            // Each short digit is doubled: "f80" becomes "ff8800".
            hex = expanded;
        }

        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits carry no alpha, so shift them up and append an opaque one: 0xFF8000
            // becomes 0xFF8000FF, the same layout as eight digits.
            value = (value << 8) | 0xFF;
        }

        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    /// <summary>
    /// Always writes eight digits, alpha included, which TryParseHtml reads back.
    /// </summary>
    public string ToHtml() => string.Create(CultureInfo.InvariantCulture, $"#{To8(r):X2}{To8(g):X2}{To8(b):X2}{To8(a):X2}");

    /// <summary>
    /// Clamping first keeps the result in 0 to 255, so it fits two hex digits; 0.5 gives 128.
    /// </summary>
    private static int To8(float v) => (int)MathF.Round(Mathf.Clamp01(v) * 255f);
}
