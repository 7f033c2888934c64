using Engine;
using Game.Bridge;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tests.Production;
using Game.UI;

namespace Game.Tests.UI.Rewards;

/// <summary>A game booted with its first floor open (so it earns), on screen and with its ads loaded.</summary>
internal static class RewardPlay
{
    public static GameHarness Start(params (string Key, object Value)[] saved)
    {
        var store = Economy.Store([(Economy.LevelKey(1), 1), .. saved]);
        var game = GameHarness.Play(store);
        OnScreen(game);
        return game;
    }

    public static void OnScreen(GameHarness game)
    {
        game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 1200, "the loading screen gives way to play");
        game.Until(() => AdManager.Instance.IsRewardADReady() && AdManager.Instance.IsInterstitialADReady(), 1200, "the ads load");
    }

    /// <summary>Presses <paramref name="path"/>, then watches the rewarded break that follows to its end and closes it.</summary>
    public static void PressAndWatchAd(this GameHarness game, string path)
    {
        game.Press(path);
        game.Frames(1);
        Assert.True(SponsorBreaks.OnScreen != null, "no sponsor break after pressing " + path + "; errors: " + string.Join(" | ", game.Log.Errors));
        game.Run(SponsorBreaks.SitOut(1));
    }

    /// <summary>Runs until the window's opening animations are over (the framework's and its panel's own), so its buttons are where the player sees them.</summary>
    public static void Opened(this GameHarness game, BaseWindow? window)
    {
        Assert.NotNull(window);
        game.Until(() => window.hasOpen && !window.IsAnimating, 120, window.name + " opens");
        game.Frames(20);
    }

    public static double Gold => CurrencyMgr.Instance.Gold;

    public static double Diamond => CurrencyMgr.Instance.Diamond;

    public static double Income => FactoryMgr.Instance.FactorysPerSecondIncome;

    public static string Cash(double amount) => ToolMgr.Instance.ACNum(amount, false, 3);

    /// <summary>An amount as the screen writes it ("17", "1.23K") read back as a number.</summary>
    public static double Amount(string text)
    {
        var digits = text.TrimEnd(text.Where(char.IsLetter).ToArray());
        var value = double.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        var suffix = text[digits.Length..];
        return suffix.Length == 0 ? value : value * Math.Pow(1000, Tables.RefUnits.cacheMap.Values.Single(u => u.Part == suffix).UnitsID + 1);
    }
}
