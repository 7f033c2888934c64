using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.Tests.UI.Rewards;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// Coming back after time away, as a player sees it: the pot beside the tower holds the away pay,
/// with the boosts that ran while the player was away counted once, and the welcome-back window
/// says how long the player was away and how much of it counts.
/// </summary>
public sealed partial class HudPlayTests
{
    private const string Pot = "Canvas/";
    private const string AwayText = "Win_OfflineWindow/" + OfflinePaths.Away;

    /// <summary>Three open floors at level 10 with their cranes: an income whose away pay rounds to nothing.</summary>
    private static MemoryKeyValueStore AwaySave() => Saved(
        ("FLOOR_LEVEL_1_1", 10), ("FLOOR_LEVEL_2_1", 10), ("FLOOR_LEVEL_3_1", 10),
        ("CRANE_UNLOCK_1_1", 0), ("CRANE_UNLOCK_2_1", 0), ("CRANE_UNLOCK_3_1", 0), (TipMgr.FLOOR_Unlock_Beginner, 0));

    /// <summary>
    /// Away ten minutes (five of them counted): with no boost the pot gets the plain pay; with the
    /// shop's x2 running all that time, and still at the return, twice it (not four times, the x2
    /// of the return counting it again); with the x2 ending halfway through the counted time, one
    /// and a half times it. The pot shows it and pressing it pays exactly that.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1800, 2.0)]
    [InlineData(150, 1.5)]
    public void TimeAwayIsPaidWithTheBoostsThatRanDuringItOnce(int boostSecondsLeft, double factor)
    {
        var game = FromSave(AwaySave(), cash: 0, diamonds: 0);
        var unboosted = FactoryMgr.Instance.GetCurrentFactory()!.UnboostedSecondIncome;
        if (boostSecondsLeft > 0)
        {
            BuyTheShopsX2(game);
            // Played on until the boost has the seconds left it is to have at the leaving.
            var boost = BoostMgr.Instance.GetTimer(BoostType.Boost_x2)!;
            game.AdvanceWallClock(TimeSpan.FromSeconds(boost.TotalTime - TimeMgr.GetTimeStamp(true) - boostSecondsLeft));
            game.Frames(60);
        }

        game = game.Restart(TimeSpan.FromMinutes(10));
        game.Until(() => OfflineWindow.Instance is { hasOpen: true, IsAnimating: false } && LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the welcome-back window opens");
        Assert.Equal("Away 10 min · 5 min counted", GameHarness.TextOf(AwayText));
        Assert.Equal(boostSecondsLeft > 600 ? 2f : 1f, BoostMgr.Instance.GetTotalMul());
        var offer = OfflineWindow.Instance!.reward;
        Assert.Equal(ToolMgr.RoundToShown(unboosted * 300 * factor), offer);
        game.Press("Win_OfflineWindow/" + OfflinePaths.Close);
        game.UntilClosed(nameof(OfflineWindow));

        var pay = Math.Round(unboosted * 300 * factor * 0.1f, MidpointRounding.ToEven);
        var pot = FactoryViewMgr.Instance.CurrentFactoryView!.FactoryCollectUI.ItemGO.transform;
        Assert.Equal(ToolMgr.Instance.ACNum(pay, false, 3), pot.Find(Pot + "txtCurCoin")!.gameObject.GetComponent<Text>()!.text);
        var cash = CurrencyMgr.Instance.Gold;
        game.Press(pot.Find(Pot + "btnCollect")!, "the pot");
        Assert.Equal(cash + pay, CurrencyMgr.Instance.Gold, 0);
        game.Dispose();
    }

    [Theory]
    [InlineData(3 * 24 * 3600, 0, "Away 3 days · 5 min counted", 540, 960)]
    [InlineData(3 * 24 * 3600, 0, "Away 3 days · 5 min counted", 1080, 1920)]
    [InlineData(3 * 3600, 0, "Away 3 h · 5 min counted", 540, 960)]
    [InlineData(4 * 60, 0, "Away 4 min · all of it counted", 540, 960)]
    // Nina Nightshift at level 2 lengthens the counted time by two minutes.
    [InlineData(3 * 24 * 3600, 2, "Away 3 days · 7 min counted", 540, 960)]
    [InlineData(3 * 24 * 3600, 2, "Away 3 days · 7 min counted", 1080, 1920)]
    public void TheWelcomeBackWindowSaysTheTimeAwayAndTheTimeCounted(int secondsAway, int ninaLevel, string line, int width, int height)
    {
        var save = AwaySave();
        save.Set(CEOInfo.CEO_LV_KEY + "4", StoredValue.FromInt(ninaLevel));
        var game = FromSave(save, cash: 0, diamonds: 0);
        Screen.width = width;
        Screen.height = height;
        game = game.Restart(TimeSpan.FromSeconds(secondsAway));
        game.Until(() => OfflineWindow.Instance is { hasOpen: true, IsAnimating: false } && LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the welcome-back window opens");
        game.Frames(30);

        Assert.Equal(line, GameHarness.TextOf(AwayText));
        var counted = Math.Min(secondsAway, 300 + (ninaLevel * 60));
        Assert.Equal(ToolMgr.RoundToShown(FactoryMgr.Instance.UnboostedIncome * counted), OfflineWindow.Instance!.reward);
        AssertTextsFit(Engine.Object.FindObjectOfType<OfflineWindow>()!.transform);

        // The x2 pays twice the figure shown, exactly.
        var shown = GameHarness.TextOf("Win_OfflineWindow/" + OfflinePaths.Amount);
        Assert.Equal(ToolMgr.Instance.ACNum(OfflineWindow.Instance.reward, false, 3), shown);
        var cash = CurrencyMgr.Instance.Gold;
        game.Until(() => global::Game.Bridge.AdManager.Instance.IsRewardADReady(), 1200, "a rewarded ad loads");
        game.PressAndWatchAd("Win_OfflineWindow/" + OfflinePaths.Ad);
        Assert.InRange(CurrencyMgr.Instance.Gold - cash, 2 * OfflineWindow.Instance.reward, (2 * OfflineWindow.Instance.reward) + (FactoryMgr.Instance.FactorysPerSecondIncome * 30));
        game.Dispose();
    }

    /// <summary>The shop's x2 for 30 minutes, bought with the diamonds it costs through the HUD's shop button.</summary>
    private static void BuyTheShopsX2(GameHarness game)
    {
        var item = ShopMgr.Instance.GetTypeList(ItemType.Boost)[0];
        Assert.Equal(2f, BoostMgr.Instance.GetInfo(item.refShop.Value)!.refBoost.Multiple);
        CurrencyMgr.Instance.AddDiamond(item.refShop.Param);
        game.PressOpen(Hud + "Bottom/btnShop/btnShop", nameof(ShopWindow));
        game.Press("Win_ShopWindow/Root/Scroll/groups/Boost/plane/item0/BG/btnBuy");
        Assert.Equal(2f, BoostMgr.Instance.GetTotalMul());
        game.Press(WindowPlay.TopClose);
        game.UntilClosed(nameof(ShopWindow));
    }
}
