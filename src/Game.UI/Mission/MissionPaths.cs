/*
 * Holds the layout paths by which MissionWindow finds its controls and MissionView finds the parts
 * of each row copy.
 */
using Game.Core;

namespace Game.UI;

[LayoutPaths("ui/Win_MissionWindow")]
public static class MissionWindowPaths
{
    public const string Close = "Root/BG/btnClose";
    /// <summary>
    /// Template row: MissionWindow hides it and clones it whenever there are more slots than rows.
    /// </summary>
    public const string Row = "Root/BG/missions/mission";
}

/// <summary>Child paths of one mission row, relative to the row.</summary>
[LayoutPaths("ui/Win_MissionWindow", "Root/BG/missions/mission")]
public static class MissionRowPaths
{
    public const string Background = "BG";
    public const string Text = "BG/Text";
    public const string Icon = "BG/icon";
    public const string Fill = "BG/fillBg/fill";
    public const string Reward = "BG/btnCollect/txtCount";
    /// <summary>
    /// Active while the mission cannot be completed yet.
    /// </summary>
    public const string Cover = "BG/btnCollect/btnCollectUnactive";
    public const string Collect = "BG/btnCollect";
}
