using Game.Core;

namespace Game.UI;

/// <summary>The HUD's panels, from the window's root.</summary>
[LayoutPaths("ui/Win_MainWindow")]
public static class MainWindowPaths
{
    public const string Top = "Root/Top";
    public const string Bottom = "Root/Bottom";
    public const string FlyReward = "Root/FlyReward";
}

/// <summary>The top bar's controls, from "Root/Top".</summary>
[LayoutPaths("ui/Win_MainWindow", MainWindowPaths.Top)]
public static class TopPanelPaths
{
    public const string BtnSpin = "btnSpin";
    public const string BtnNewFloor = "btnNewFloor";
    public const string BtnMultiple = "btnMultiple";
    public const string TxtMultiple = "btnMultiple/txtMultiple";
    public const string BtnSetting = "btnSetting";
    public const string CEO = "LeftPanel/CEO";
    public const string Tip = "LeftPanel/Tip";
    public const string TimeProgress = "LeftPanel/TimeProgress";
}

/// <summary>The hired-CEO column, from "Root/Top/LeftPanel/CEO".</summary>
[LayoutPaths("ui/Win_MainWindow", "Root/Top/LeftPanel/CEO")]
public static class CEOPanelPaths
{
    public const string BtnCEO = "Ceo00/BtnCeo";
    public const string Template = "Ceo00 (1)";
}

/// <summary>One hired CEO's button, from its row.</summary>
[LayoutPaths("ui/Win_MainWindow", "Root/Top/LeftPanel/CEO/Ceo00 (1)")]
public static class CEOPanelBtnPaths
{
    public const string Button = "BtnCeo";
    public const string Icon = "BtnCeo/Image";
}

/// <summary>The tip column, from "Root/Top/LeftPanel/Tip".</summary>
[LayoutPaths("ui/Win_MainWindow", "Root/Top/LeftPanel/Tip")]
public static class TipPanelPaths
{
    public const string Template = "tip";
}

/// <summary>One tip's button, from its row.</summary>
[LayoutPaths("ui/Win_MainWindow", "Root/Top/LeftPanel/Tip/tip")]
public static class TipBtnPaths
{
    public const string Button = "BtnInformation";
    public const string Icon = "BtnInformation/Image";
}

/// <summary>The countdown column, from "Root/Top/LeftPanel/TimeProgress".</summary>
[LayoutPaths("ui/Win_MainWindow", "Root/Top/LeftPanel/TimeProgress")]
public static class TimePanelPaths
{
    public const string Boost = "Boost";
}

/// <summary>One countdown row, from "Root/Top/LeftPanel/TimeProgress/Boost".</summary>
[LayoutPaths("ui/Win_MainWindow", "Root/Top/LeftPanel/TimeProgress/Boost")]
public static class TimeProgressPaths
{
    public const string Icon = "Icon";
    public const string Text = "Text";
}

/// <summary>The bottom bar's controls, from "Root/Bottom". The feature buttons sit on the first child of their slot.</summary>
[LayoutPaths("ui/Win_MainWindow", MainWindowPaths.Bottom)]
public static class BottomPanelPaths
{
    public const string BtnShop = "btnShop/btnShop";
    public const string BtnMission = "btnMisson/btnMisson";
    public const string BtnUpgrade = "btnUpgrade/btnUpgrade";
    public const string BtnAchievement = "btnAchievement/btnAchievement";
    public const string BtnNext = "btnNext";
    public const string BtnPre = "btnPre";
    public const string BtnCollect = "btnCollect";
    public const string BtnPortal = "btnPortal";
    public const string TxtCoin = "btnCollect/txtGold";
    public const string CoinBurst = "btnCollect/FX_box_ui";
    public const string AchTip = "btnAchievement/btnAchievement/tip";
    public const string TxtAchTip = "btnAchievement/btnAchievement/tip/Text";
    public const string MissionTip = "btnMisson/btnMisson/tip";
    public const string TxtMissionTip = "btnMisson/btnMisson/tip/Text";
}

/// <summary>The bars' entrance, played on "Root/Bottom".</summary>
[AnimatorStates("ui/Win_MainWindow", MainWindowPaths.Bottom)]
public static class MainWindowStates
{
    public const string Show = "mainWindow";
}

/// <summary>Windows the HUD opens by name: their layouts come with their own features.</summary>
public static class HudWindowNames
{
    public const string Shop = "ShopWindow";
    public const string Spin = "SpinWindow";
    public const string Mission = "MissionWindow";
    public const string Achievement = "AchievementWindow";
    public const string Setting = "SettingWindow";
}
