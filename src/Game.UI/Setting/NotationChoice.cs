using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>The settings row that chooses how amounts are written, from "Root/BG/Numbers".</summary>
[LayoutPaths("ui/Win_SettingWindow", SettingPaths.Numbers)]
public static class NotationChoicePaths
{
    public const string Letters = "btnLetters";
    public const string Scientific = "btnScientific";
    public const string Engineering = "btnEngineering";
    public const string Caption = "Text";
}

/// <summary>
/// Three buttons, one per notation, each captioned with the same amount written its way, the
/// chosen one green. A press chooses at once; the setting is kept and every amount on show is
/// written again.
/// </summary>
public sealed class NotationChoice
{
    /// <summary>The amount the captions show: large enough that each notation writes it its own way.</summary>
    public const double Sample = 1.5e34;

    private readonly Color chosenLook = ToolMgr.Instance.HexToColor("#35c46a");
    private readonly Color otherLook = ToolMgr.Instance.HexToColor("#3a4f6b");
    private readonly (NumberNotation Notation, Button Button, Text Caption)[] choices;

    public NotationChoice(GameObject row)
    {
        choices =
        [
            Choice(row, NotationChoicePaths.Letters, NumberNotation.Letters),
            Choice(row, NotationChoicePaths.Scientific, NumberNotation.Scientific),
            Choice(row, NotationChoicePaths.Engineering, NumberNotation.Engineering),
        ];
    }

    /// <summary>The captions are written by the formatter itself, so each shows what its notation does.</summary>
    public void Show()
    {
        var format = ToolMgr.Instance;
        foreach (var (notation, button, caption) in choices)
        {
            ShownText.Set(caption, format.ACNumIn(notation, Sample));
            button.GetComponent<Image>()!.color = notation == format.Notation ? chosenLook : otherLook;
        }
    }

    public void Bind(Bindings bindings)
    {
        foreach (var (notation, button, _) in choices)
        {
            bindings.Click(button, () => Choose(notation));
        }
    }

    private void Choose(NumberNotation notation)
    {
        SettingsMgr.Instance.Notation = notation;
        Show();
    }

    private static (NumberNotation, Button, Text) Choice(GameObject row, string path, NumberNotation notation)
    {
        var button = Util.Require<Button>(row, path);
        return (notation, button, Util.Require<Text>(button.gameObject, NotationChoicePaths.Caption));
    }
}
