using Engine;
using Game.Core;
using Game.Harness;
using Game.Tests.Production;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>Steps shared by the tests that play the shop, the wheel and the settings through the screen.</summary>
internal static class WindowPlay
{
    public const string CashText = "Win_TopDataWindow/Root/up/BG/Coin/Text";
    public const string DiamondText = "Win_TopDataWindow/Root/up/BG/Diamond/Text";
    public const string ShopButton = "Win_TopDataWindow/Root/up/BG/Coin/BtnAdd";
    public const string TopClose = "Win_TopDataWindow/Root/up/btnClose";
    public const string Notice = "Win_MsgTipWindow/Root/imgBG/txtTitle";
    public const string SpinButton = "Win_MainWindow/Root/Top/btnSpin";
    public const string SettingButton = "Win_MainWindow/Root/Top/btnSetting";

    /// <summary>A player with the first floor at level 5 (an income) and <paramref name="diamonds"/> diamonds.</summary>
    public static GameHarness PlayWithIncome(int diamonds, MemoryKeyValueStore? store = null)
    {
        store ??= Economy.Store((Economy.LevelKey(1), 5), (CurrencyMgr.DIAMOND_KEY, diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var game = GameHarness.Play(store);
        game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen gives way to play");
        return game;
    }

    /// <summary>Presses the HUD button <paramref name="button"/> and waits until <paramref name="window"/> has opened.</summary>
    public static void PressOpen(this GameHarness game, string button, string window)
    {
        game.Press(button);
        game.UntilOpen(window);
    }

    /// <summary>Opens a window by class name, for the windows no button of the game opens, and waits until its opening has played.</summary>
    public static void Open(this GameHarness game, string window)
    {
        WindowMgr.Instance.OpenWindow(window);
        game.UntilOpen(window);
    }

    /// <summary>Through the settings' gear and the statistics row, as a player goes; the settings make way for it.</summary>
    public static void OpenStatistics(this GameHarness game)
    {
        game.PressOpen(SettingButton, nameof(SettingWindow));
        game.Press("Win_SettingWindow/" + SettingPaths.Statistics);
        game.UntilOpen(nameof(StatisticsWindow));
    }

    public static void UntilOpen(this GameHarness game, string window) =>
        game.Until(() => WindowMgr.Instance.GetWindow(window) is { hasOpen: true, IsAnimating: false }, 120, window + " opens");

    public static void UntilClosed(this GameHarness game, string window) =>
        game.Until(() => WindowMgr.Instance.GetWindow(window)?.gameObject.activeSelf == false, 120, window + " closes");

    public static bool IsOpen(string window) => WindowMgr.Instance.GetWindow(window)?.hasOpen == true;
}
