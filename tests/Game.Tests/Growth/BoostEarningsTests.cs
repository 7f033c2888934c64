/*
 * Checks boosts by their effect on income, coins and the label the player reads. Each test unlocks
 * floor 1 first, because without income a multiplier would change nothing. One test carries a
 * store and a clock from a closed game into a second boot to measure time away; the others stay in
 * one game and let a boost run out.
 */
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Growth;

/// <summary>How boosts reach the money: boosts running at the last save multiply the time away, the speed boost the income.</summary>
[Collection("Host")]
public sealed class BoostEarningsTests
{
    [Fact]
    public void Time_away_earns_at_the_boosted_rate_for_as_long_as_each_boost_had_left()
    {
        // Disposed by hand rather than with using, because this game must be gone before the
        // second one boots.
        var game = GameHarness.Play();
        var floor = FactoryMgr.Instance.GetCurrentFactory()!.GetFloorInfoFromID(1)!;
        Assert.True(floor.TryUnlock(false, false));
        BoostMgr.Instance.AddTime(BoostType.Boost_x2, 100);
        var income = FactoryMgr.Instance.GetCurrentFactory()!.UnboostedSecondIncome;
        Assert.Equal(2 * income, FactoryMgr.Instance.GetCurrentFactory()!.FloorsPerSecondIncome, 6);
        Assert.True(income > 0);

        // Taken before Dispose so that the second boot continues from the same save and the same
        // clock. The clock moves on between the two games, which makes the 7200 s count as time
        // away.
        var store = game.Store;
        var clock = game.Clock;
        Engine.EngineHost.Quit();
        game.Dispose();
        clock.AdvanceSeconds(7200);
        using var next = GameHarness.Boot(store, clock);
        next.Until(() => BattleMgr.Instance.state == BattleState.Game);

        // Capped at 300 s away: 100 s at x2, then 200 s plain, at a tenth of the income; the x2 has ended.
        Assert.Equal(1f, BoostMgr.Instance.GetTotalMul());
        // With an income of 10 this is (2000 + 2000) * 0.1 = 400 coins.
        var expected = ((2 * income * 100) + (income * 200)) * 0.1;
        Assert.Equal(Math.Round(expected), FactoryMgr.Instance.GetCurrentFactory()!.Coin, 0);
    }

    [Fact]
    public void The_speed_boost_triples_the_income_for_five_minutes()
    {
        using var game = GameHarness.Play();
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        Assert.True(factory.GetFloorInfoFromID(1)!.TryUnlock(false, false));
        var income = factory.FloorsPerSecondIncome;
        var bus = new BusRecorder(SendType.SpeedBoostOpen);

        Send.SendMsg(SendType.OpenBoost, Send.EmptyPayload);
        Assert.Equal(3 * income, factory.GetFloorInfoFromID(1)!.GetPerSecondIncome(), 6);

        // Stopping at 299 s and again at 300 s pins the end of the boost to within that last
        // second.
        game.RunFor(299f);
        Assert.True(FactoryMgr.Instance.BoostOpen);
        game.RunFor(1f);
        Assert.False(FactoryMgr.Instance.BoostOpen);
        Assert.Equal(income, factory.GetFloorInfoFromID(1)!.GetPerSecondIncome(), 6);
        Assert.Equal(["SpeedBoostOpen: True (Boolean)", "SpeedBoostOpen: False (Boolean)"], bus.Lines);
    }

    [Fact]
    public void The_shops_boost_raises_the_panels_while_it_runs_and_they_fall_back_when_it_ends()
    {
        using var game = GameHarness.Play();
        var floor = FactoryMgr.Instance.GetCurrentFactory()!.GetFloorInfoFromID(1)!;
        Assert.True(floor.TryUnlock(false, false));
        game.Frames(2);
        var unboosted = floor.GetUnboostedPerSecondIncome();
        var panel = Util.Require<Engine.Text>(global::Game.Scene.FactoryViewMgr.Instance.CurrentFactoryView!.GetFloorViewWithID(1)!.FloorUI.ItemGO, global::Game.Scene.FloorUI.Paths.Income);
        string Shown(double income) => ToolMgr.Instance.ACNum(income, false, 3) + "/s by hand";

        BoostMgr.Instance.AddTime(BoostType.Boost_x4, 100);
        game.Frames(1);
        Assert.Equal(Shown(4 * unboosted), panel.text);

        // One second past the 100 s bought; the frames after it give the panel time to redraw.
        game.AdvanceWallClock(TimeSpan.FromSeconds(101));
        game.Frames(70);
        Assert.Equal(1f, BoostMgr.Instance.GetTotalMul());
        Assert.Equal(Shown(unboosted), panel.text);
    }
}
