using Engine;

namespace Game.UI;

/// <summary>Writes a text only when it differs from what is shown, so an unchanged redraw lays nothing out again.</summary>
public static class ShownText
{
    public static void Set(Text text, string value)
    {
        if (!string.Equals(text.text, value, StringComparison.Ordinal))
        {
            text.text = value;
        }
    }

    /// <summary>A count as decimal text; the string is made only when the shown number changes.</summary>
    public static void SetCount(Text text, int value)
    {
        if (!int.TryParse(text.text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var shown) || shown != value)
        {
            text.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
