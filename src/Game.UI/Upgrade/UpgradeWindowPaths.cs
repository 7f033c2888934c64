/*
 * Holds the object paths by which the research window finds its controls, in three levels that
 * each start where the previous one ends. UpgradeWindow searches from its own root,
 * UpgradePanelProxy from a tab's root and UpgradeView from a single row. Common and Epic share the
 * lower two sets, so both tabs must keep the same structure in the layout.
 */
using Game.Core;

namespace Game.UI;

/// <summary>The research window's controls, from its root.</summary>
[LayoutPaths("ui/Win_UpgradeWindow")]
public static class UpgradeWindowPaths
{
    public const string BtnClose = "Root/BG/btnClose";
    public const string Common = "Root/BG/Common";
    public const string BtnCommon = "Root/BG/btnCommon";
    public const string Epic = "Root/BG/Epic";
    public const string BtnEpic = "Root/BG/btnEpic";
}

/// <summary>One tab's list, from the tab's root (the same in both tabs).</summary>
[LayoutPaths("ui/Win_UpgradeWindow", UpgradeWindowPaths.Common)]
[LayoutPaths("ui/Win_UpgradeWindow", UpgradeWindowPaths.Epic)]
public static class UpgradePanelPaths
{
    public const string Panel = "panel";
    /// <summary>
    /// Lies inside the list's own panel, and the row paths below start from this object.
    /// </summary>
    public const string Template = "panel/upgrades/upgrade";
}

/// <summary>One research row, from the row.</summary>
[LayoutPaths("ui/Win_UpgradeWindow", "Root/BG/Common/panel/upgrades/upgrade")]
[LayoutPaths("ui/Win_UpgradeWindow", "Root/BG/Epic/panel/upgrades/upgrade")]
public static class UpgradeViewPaths
{
    public const string Over = "BG/over";
    public const string Icon = "BG/icon";
    public const string TxtLv = "BG/txtLv";
    public const string TxtName = "BG/txtName";
    public const string TxtDesc = "BG/txtDesc";
    public const string Fill = "BG/fillBg/fill";
    public const string TxtFill = "BG/fillBg/Text";
    public const string BtnUpgrade = "BG/Btns/btnUpgrade";
    /// <summary>
    /// A child of the buy button, so it disappears with the button at the top level.
    /// </summary>
    public const string TxtCost = "BG/Btns/btnUpgrade/txtCount";
    /// <summary>
    /// Sits beside BG, not under it, unlike the other row controls.
    /// </summary>
    public const string Lock = "unactive";
    public const string BtnFree = "BG/Btns/btnAds";
    public const string TxtFreeCount = "BG/Btns/btnAds/Text";
}
