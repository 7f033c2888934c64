/*
 * Holds the child paths of the sign-in calendar, relative to the window and to one day row.
 */
using Game.Core;

namespace Game.UI;

/// <summary>The sign-in window's children.</summary>
[LayoutPaths("ui/Win_SignWindow")]
public static class SignPaths
{
    public const string Close = "btnClose";
    public const string Days = "panelDay";
    /// <summary>
    /// The window hides this object and adds its copies under the same parent.
    /// </summary>
    public const string DayTemplate = "panelDay/dayPrefab";
}

/// <summary>A sign-in day's children.</summary>
[LayoutPaths("ui/Win_SignWindow", SignPaths.DayTemplate)]
public static class SignDayPaths
{
    public const string Day = "txtDay";
    public const string Reward = "txtReward";
    public const string Got = "imgGet";
    public const string Collect = "btnCanGet";
    public const string Locked = "btnLock";
}
