using Engine;

namespace Game.Core;

public sealed partial class ToolMgr
{
    /// <summary>"RRGGBB" in upper case, without "#" and without alpha.</summary>
    public string ColorToHex(Color color) => color.ToHtml().Substring(1, 6);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; white, with an error line, when the text is no colour.</summary>
    public Color HexToColor(string hex)
    {
        if (Color.TryParseHtml(hex, out var color))
        {
            return color;
        }

        Debug.LogError("Hex " + hex + " To Color Failed!");
        return Color.white;
    }
}
