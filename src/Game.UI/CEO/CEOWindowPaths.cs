using Game.Core;

namespace Game.UI;

/// <summary>The CEO list window's controls, from its root.</summary>
[LayoutPaths("ui/Win_CEOWindow")]
public static class CEOWindowPaths
{
    public const string BtnClose = "Root/BG/btnClose";
    public const string Hire = "Root/BG/hire";
    public const string Template = "Root/BG/CEOBG/CEOS/CEO";
}

/// <summary>The hire panel's controls, from "Root/BG/hire".</summary>
[LayoutPaths("ui/Win_CEOWindow", CEOWindowPaths.Hire)]
public static class CEOHirePaths
{
    public const string BtnHire = "btnHire";
    public const string TxtHireCost = "btnHire/txtCount";
}

/// <summary>One CEO row, from the row.</summary>
[LayoutPaths("ui/Win_CEOWindow", CEOWindowPaths.Template)]
public static class CEOViewPaths
{
    public const string Icon = "BG/icon";
    public const string TxtLv = "BG/Text";
    public const string TxtTitle = "BG/Text (1)";
    public const string TxtDesc = "BG/Text (2)";
    public const string BtnUpgrade = "BG/btnCollect";
    public const string TxtCost = "BG/btnCollect/txtCount";
    public const string Lock = "unactive";
}

/// <summary>The single-CEO window's controls, from its root.</summary>
[LayoutPaths("ui/Win_CEOUpgradeWindow")]
public static class CEOUpgradeWindowPaths
{
    public const string BtnClose = "Root/BG/btnClose";
    public const string TxtTitle = "Root/BG/title";
    public const string Icon = "Root/BG/icon";
    public const string TxtDesc = "Root/BG/Text (1)";
    public const string TxtSkillDesc = "Root/BG/Text (2)";
    public const string BtnHire = "Root/BG/btnHire";
    public const string TxtCost = "Root/BG/btnHire/txtCount";
}
