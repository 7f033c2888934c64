/*
 * Holds the child paths by which AchievementWindow and AchievementView find their controls when
 * they bind, the window's counted from its root and a row's from the row itself.
 */
using Game.Core;

namespace Game.UI;

[LayoutPaths("ui/Win_AchievementWindow")]
public static class AchievementWindowPaths
{
    public const string Close = "Root/BG/btnClose";
    /// <summary>
    /// The row is hidden as a template, and the LayoutPaths of AchievementRowPaths repeats this
    /// path as its root, so both change together.
    /// </summary>
    public const string Row = "Root/BG/achievementBg/Scroll/achievements/achievement";
    public const string Scroll = "Root/BG/achievementBg/Scroll";
    public const string Complete = "Root/Complete";
    public const string CompleteText = "Root/Complete/txtTip";
    public const string CompleteOK = "Root/Complete/btnOK";
}

/// <summary>Child paths of one achievement row, relative to the row.</summary>
[LayoutPaths("ui/Win_AchievementWindow", "Root/BG/achievementBg/Scroll/achievements/achievement")]
public static class AchievementRowPaths
{
    public const string Reward = "BG/Top/txtReward";
    public const string Desc = "BG/txtDesc";
    public const string Icon = "BG/icon";
    public const string Count = "BG/fillBg/Text";
    public const string Fill = "BG/fillBg/fill";
    public const string Done = "BG/imgComplete";
    public const string Collect = "BG/btnGet";
    /// <summary>
    /// Lies inside the collect button, so hiding the button hides the cover too.
    /// </summary>
    public const string Cover = "BG/btnGet/unActive";
}
