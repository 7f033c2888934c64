using System.Globalization;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.Tests.Production;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// What the HUD says is so, read off the screen: a hint that something is ready shows only while
/// it is, an amount at the edge of a unit reads in the next unit, and the end of the content is
/// told and leaves something to aim for.
/// </summary>
public sealed partial class HudPlayTests
{
    private const string TipColumn = Hud + "Top/LeftPanel/Tip";

    /// <summary>One hint that says something is ready: the save it starts from, what makes it ready or not, whether it shows.</summary>
    private sealed record ReadyHint(Func<bool, MemoryKeyValueStore> Save, Action<GameHarness, bool> SetUp, Func<bool> Shows, Action<GameHarness>? Undo = null);

    private static readonly Dictionary<string, ReadyHint> ReadyHints = new()
    {
        // "A floor is ready for an upgrade": only a level the wallet covers, never a locked floor.
        ["upgrade tip"] = new(_ => Saved(("FLOOR_LEVEL_1_1", 1), ("FLOOR_LEVEL_2_1", 1)), (g, ready) => DrawGuide(g, TipGuideType.Upgrade, Economy.Floor(1).GetUpgradeCost(), ready),
            () => GuideShows(TipGuideType.Upgrade), g => Spend(g)),
        ["research tip"] = new(_ => Saved(("FLOOR_LEVEL_1_1", 1)), (g, ready) => DrawGuide(g, TipGuideType.Research, CheapestResearch(), ready),
            () => GuideShows(TipGuideType.Research), g => Spend(g)),
        ["mission badge"] = new(ready => Saved(("FLOOR_LEVEL_1_1", 1), ("MissionType_0", (int)MissionType.PlayTime), ("MissionTarget_0", 1), ("MissionCur_0", ready ? 1 : 0), ("MissionReward_0", 6)),
            (_, _) => { }, () => GameHarness.Shows(Hud + "Bottom/btnMisson/btnMisson/tip")),
        ["awards badge"] = new(ready => Saved(("FLOOR_LEVEL_1_1", 1), ("AchievementCurValue_1", ready ? 100 : 99)),
            (_, _) => { }, () => GameHarness.Shows(Hud + "Bottom/btnAchievement/btnAchievement/tip")),
        ["new floor arrow"] = new(_ => Saved(("FLOOR_LEVEL_1_1", 1), ("FLOOR_LEVEL_21_3", 1), ("FLOOR_LEVEL_22_3", 1), ("FLOOR_LEVEL_23_3", 1), (FactoryMgr.CURRENT_FACTORY_ID_KEY, 3)),
            (g, ready) => Afford(g, FactoryMgr.Instance.GetCurrentFactory()!.GetLastFloor(false)!.GetUnlockCost(), ready), () => GameHarness.Shows(NewFloorButton), g => Spend(g)),
    };

    public static TheoryData<string> ReadyHintNames => new(ReadyHints.Keys);

    [Theory]
    [MemberData(nameof(ReadyHintNames))]
    public void AHintThatSomethingIsReadyShowsOnlyWhileItIs(string name)
    {
        var hint = ReadyHints[name];
        foreach (var ready in new[] { false, true })
        {
            using var game = FromSave(hint.Save(ready), cash: 0, diamonds: 0);
            hint.SetUp(game, ready);
            Assert.True(hint.Shows() == ready, name + (ready ? " does not show when ready" : " shows when nothing is ready"));
            if (ready && hint.Undo != null)
            {
                // Spent elsewhere: the hint takes itself back at once.
                hint.Undo(game);
                Assert.False(hint.Shows(), name + " stays after it stopped being true");
            }
        }
    }

    [Theory]
    [InlineData(999_999, "1M")]
    [InlineData(999_960, "1M")]
    [InlineData(999_999_999, "1B")]
    [InlineData(999_999_999_999, "1T")]
    [InlineData(999_940, "999.9K")]
    public void AnAmountAtTheEdgeOfAUnitReadsInTheNextUnit(double cash, string shown)
    {
        using var game = FromSave(Saved(("FLOOR_LEVEL_1_1", 1)), cash: cash, diamonds: 0);
        // No sale may move the figure while it is read.
        FactoryMgr.Instance.GetCurrentFactory()!.GetFloorInfoFromID(1)!.truckState = TruckState.None;
        Assert.Equal(shown, GameHarness.TextOf(WindowPlay.CashText));
    }

    /// <summary>
    /// The last floor of the last world's last factory, bought by the player: the game says every
    /// world is built, names them from the world table, and every floor can climb master stages
    /// past its last prestige, so a floor that had none left offers one again.
    /// </summary>
    [Fact]
    public void BuyingTheLastFloorOfTheLastWorldEndsTheContentAndOpensTheMasterStages()
    {
        // The tables say which world is the last and which floors it has.
        GameHarness.Play().Dispose();
        var last = RefWorld.cacheMap.Values.Last();
        var save = Saved((FactoryMgr.CUR_WORLD_ID_KEY, last.Index), (FactoryMgr.CURRENT_FACTORY_ID_KEY, last.EndFactory), (TipMgr.FLOOR_Unlock_Beginner, 0));
        var lastFloor = RefFloor.cacheMap.Values.Last(row => row.Factory == last.EndFactory);
        foreach (var row in RefFloor.cacheMap.Values.Where(row => row.Factory >= last.StartFactory && row.Factory <= last.EndFactory && row != lastFloor))
        {
            save.Set(Economy.LevelKey(row.FloorID), StoredValue.FromInt(FactoryInfo.MAX_FLOOR_LEVEL));
            save.Set(Economy.FloorKey("CRANE_UNLOCK", row.FloorID), StoredValue.FromInt(0));
            // Every prestige of its position already taken.
            save.Set(Economy.FloorKey("FLOOR_PRESTIGE_LEVEL", row.FloorID), StoredValue.FromInt(((row.FloorID - 1) % 10) + 1));
        }

        using var game = FromSave(save, cash: 0, diamonds: 0);
        var floor = Economy.Floor(lastFloor.FloorID);
        var top = Economy.Floor(lastFloor.FloorID - 9);
        Assert.True(top.IsPrestigeMax(), "the factory's first floor has no prestige left");
        Assert.False(FactoryMgr.Instance.ContentComplete);

        // Bought as the player buys it, in as many payments as it asks.
        while (floor.State != FloorState.Unlock)
        {
            CurrencyMgr.Instance.AddCoin(floor.GetUnlockCost());
            game.Frames(2);
            if (GameHarness.Shows(NewFloorButton))
            {
                // The arrow at the top takes the camera up to the floor on offer.
                game.Press(NewFloorButton);
                game.Frames(150);
            }

            game.Press(FactoryOffer().Find(floor.State == FloorState.WaitCutDown ? FactoryUI.Paths.AdSkip : FactoryUI.Paths.Unlock)!, "the last floor's offer");
            if (floor.State == FloorState.WaitCutDown)
            {
                game.AdvanceWallClock(TimeSpan.FromMinutes(floor.TotalUnlockTime + 1));
                game.Frames(120);
            }
        }

        // The floor's own moment comes first; the finale follows it.
        game.UntilOpen(nameof(NewFloorWindow));
        Assert.False(WindowPlay.IsOpen(nameof(FinaleWindow)));
        game.Press(NewFloorOK);
        game.UntilOpen(nameof(FinaleWindow));
        // The new floor's OK may ask for an interstitial, watched to its end first.
        game.Run(SponsorBreaks.SitOut());
        Assert.Equal(FinaleWindow.Title, GameHarness.TextOf("Win_FinaleWindow/" + FinalePaths.Title));
        var worlds = GameHarness.TextOf("Win_FinaleWindow/" + FinalePaths.Worlds).Replace("\n", " ", StringComparison.Ordinal);
        Assert.All(RefWorld.cacheMap.Values, world => Assert.Contains(world.WorldName, worlds, StringComparison.Ordinal));
        Assert.Contains(FactoryMgr.MasterStages.ToString(CultureInfo.InvariantCulture) + " more prestige stages", GameHarness.TextOf("Win_FinaleWindow/" + FinalePaths.Next).Replace("\n", " ", StringComparison.Ordinal));
        AssertTextsFit(Engine.Object.FindObjectOfType<FinaleWindow>()!.transform);
        Assert.True(FactoryMgr.Instance.ContentComplete);
        Assert.False(top.IsPrestigeMax(), "the master stages are open");

        game.Press("Win_FinaleWindow/" + FinalePaths.OK);
        game.UntilClosed(nameof(FinaleWindow));
        Assert.Contains("every world is built: master stages open", game.Log.Messages);

        // Told once: a later start does not tell again, and the stages stay open.
        using var again = game.Restart();
        again.Frames(60);
        Assert.False(WindowPlay.IsOpen(nameof(FinaleWindow)));
        Assert.False(Economy.Floor(lastFloor.FloorID - 9).IsPrestigeMax());
    }

    /// <summary>Lets only the guide of <paramref name="type"/> be drawn, with the wallet just covering <paramref name="price"/> or not, and runs the draw.</summary>
    private static void DrawGuide(GameHarness game, TipGuideType type, double price, bool ready)
    {
        Afford(game, price, ready);
        var guides = TipMgr.Instance.tipGuide;
        foreach (var guide in guides.infoList.Cast<TipGuideInfo>())
        {
            var ours = guide.refTipGuide.TipGuideType == type;
            guide.canUse = ours;
            guide.curTime = ours ? 0f : 1e6f;
        }

        guides.curRandomTime = guides.randomTime;
        game.Frames(3);
    }

    private static void Afford(GameHarness game, double price, bool ready)
    {
        CurrencyMgr.Instance.AddCoin((ready ? price : price * 0.9) - CurrencyMgr.Instance.Gold);
        game.Frames(3);
    }

    private static void Spend(GameHarness game)
    {
        CurrencyMgr.Instance.AddCoin(-CurrencyMgr.Instance.Gold);
        game.Frames(3);
    }

    private static double CheapestResearch() => UpgradeMgr.Instance.GetTypeList(UpgradeType.Common).Where(r => r.IsUnLock()).Min(r => r.GetCost());

    private static bool GuideShows(TipGuideType type) =>
        MainWindow.Instance!.TopPanel!.tipPanelProxy.Views.Any(view => view.isShow && view.go.activeInHierarchy && view.tipInfo is TipGuideInfo guide && guide.refTipGuide.TipGuideType == type)
        && GameHarness.Shows(TipColumn);
}
