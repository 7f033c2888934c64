/*
 * Drives BoostMgr through its timers, its backpack and the flying reward in a booted game. A timer
 * keeps an end time in wall-clock seconds, so a test moves the clock first and then runs frames,
 * because an ended boost leaves the total multiple at a tick and not at the moment its time is up.
 * BusRecorder catches the messages sent on the way. Restarts reuse the store and clock of the old
 * session, which is how time spent closed is played.
 */
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Growth;

/// <summary>Boost timers in the booted game: the frames tick them, the test moves the wall clock.</summary>
[Collection("Host")]
public sealed class BoostTests
{
    /// <summary>Frames enough for every running timer to tick once.</summary>
    private const int TickFrames = 61;

    [Fact]
    public void Buying_starts_a_boost_from_now_and_buying_again_extends_its_end()
    {
        using var game = GameHarness.Play();
        var mgr = BoostMgr.Instance;
        var timer = mgr.GetTimer(BoostType.Boost_x2)!;
        var start = GrowthFixture.Now;
        var bus = new BusRecorder(SendType.TotalBoostMulChange);

        // From idle, the end time is now plus the seconds bought and LastTime is the moment of
        // purchase.
        mgr.AddTime(BoostType.Boost_x2, 600);
        Assert.Equal(start + 600, timer.TotalTime);
        Assert.Equal(start, timer.LastTime);
        Assert.Equal(2f, mgr.GetTotalMul());
        Assert.Equal("x2", mgr.GetBoostMulDes());
        Assert.Single(bus.Heard);

        game.Clock.AdvanceSeconds(100);
        mgr.AddTime(BoostType.Boost_x2, 600);
        Assert.Equal(start + 1200, timer.TotalTime);
        Assert.Equal(start, timer.LastTime);
        // Extending leaves the total multiple at 2, so no second change message is sent; the end
        // moves on from the old end, to start + 1200 and not start + 700.
        Assert.Single(bus.Heard);
        Assert.Equal((start + 1200).ToString(System.Globalization.CultureInfo.InvariantCulture), LocalSave.GetString("BoostTotalTime_Boost_x2", ""));
    }

    [Fact]
    public void Running_multiples_add_up_and_an_ended_boost_drops_out_at_its_next_tick()
    {
        using var game = GameHarness.Play();
        var mgr = BoostMgr.Instance;
        var bus = new BusRecorder(SendType.BoostTime, SendType.TotalBoostMulChange);
        mgr.AddTime(BoostType.Boost_x2, 10);
        mgr.AddTime(BoostType.Boost_x4, 100);
        // Multiples are summed, 2 + 4 = 6, not multiplied to 8.
        Assert.Equal(6f, mgr.TotalMul);

        game.Frames(TickFrames);
        // The payload is the kind, the seconds left and the multiple; 10 s are still left because
        // frames do not move the wall clock.
        Assert.Contains("BoostTime: Boost_x2 (BoostType), 10 (Int64), 2 (Single)", bus.Lines);

        game.Clock.AdvanceSeconds(10);
        game.Frames(TickFrames);
        Assert.Equal(4f, mgr.TotalMul);
        Assert.False(mgr.GetTimer(BoostType.Boost_x2)!.inUse);

        game.Clock.AdvanceSeconds(90);
        game.Frames(TickFrames);
        Assert.Equal(1f, mgr.TotalMul);
        Assert.Null(mgr.GetBoostMulDes());
        // Two starts and two ends each changed the total: 2, 6, 4, 1.
        Assert.Equal(4, bus.Of(SendType.TotalBoostMulChange).Count());

        // Ended timers no longer tick.
        bus.Clear();
        game.Frames(TickFrames * 3);
        Assert.Empty(bus.Heard);
    }

    [Fact]
    public void A_clock_set_forward_ends_a_boost_early_and_one_set_back_makes_it_last_longer()
    {
        using var game = GameHarness.Play();
        var mgr = BoostMgr.Instance;
        mgr.AddTime(BoostType.Boost_x5, 600);
        mgr.AddTime(BoostType.Boost_x10, 600);

        // Remaining time is the end minus the clock, so going back 3600 s turns 600 s left into
        // 4200.
        game.Clock.AdvanceSeconds(-3600);
        game.Frames(TickFrames);
        Assert.Equal(4200, mgr.GetTimer(BoostType.Boost_x5)!.OffestTime);
        Assert.Equal(15f, mgr.TotalMul);

        // A day forward is far past the 4200 s left, so both boosts end at the next tick.
        game.Clock.AdvanceSeconds(86400);
        game.Frames(TickFrames);
        Assert.Equal(1f, mgr.TotalMul);
    }

    [Fact]
    public void A_boost_runs_on_while_the_game_is_closed_and_the_last_save_tells_what_it_had_left()
    {
        var game = GameHarness.Play();
        BoostMgr.Instance.AddTime(BoostType.Boost_x10, 600);
        BoostMgr.Instance.AddTime(BoostType.Boost_x20, 3600);
        game.Clock.AdvanceSeconds(300);

        // Quitting saves: x10 had 300 s left, x20 3300 s.
        game = Restart(game, 600);
        var mgr = BoostMgr.Instance;
        // Of the 600 s away, x10 could cover 300 and has ended, while x20 still has 3300 - 600 =
        // 2700 s to run.
        Assert.False(mgr.GetTimer(BoostType.Boost_x10)!.inUse);
        Assert.True(mgr.GetTimer(BoostType.Boost_x20)!.inUse);
        Assert.Equal(20f, mgr.TotalMul);
        // The pairs hold the multiple and the seconds left at the last save, not now, which is why
        // the ended x10 is still listed with its 300 s.
        Assert.Equal([new(10f, 300L), new(20f, 3300L)], mgr.GetUseTimeDic());
        Assert.Equal(300, mgr.GetTimer(BoostType.Boost_x10)!.GetChange());

        // The next save rewrites the last-save times: only the boost still running is left.
        Engine.EngineHost.SetFocus(false);
        Assert.Equal([new(20f, 2700L)], mgr.GetUseTimeDic());
        game.Dispose();
    }

    [Fact]
    public void The_backpack_keeps_bought_boosts_and_using_more_than_it_holds_changes_nothing()
    {
        using var game = GameHarness.Play();
        var mgr = BoostMgr.Instance;
        var row = RefBoost.cacheMap.Values.First(r => r.BoostType == BoostType.Boost_x4);
        var info = mgr.GetInfo(row.Index)!;
        var bus = new BusRecorder(SendType.BoostBackpackChange);

        mgr.AddBoost(row.Index, false, false);
        mgr.AddBoost(row.Index, false, false);
        // Adding through the info counts one boost, the same as going through the manager without
        // using it.
        info.Add(false);
        Assert.Equal(3, info.BoostBackpack);
        Assert.Equal(3, LocalSave.GetInt("BoostBackpack_" + row.Index, -1));
        Assert.False(mgr.GetTimer(BoostType.Boost_x4)!.inUse);

        info.Use(2);
        Assert.Equal(1, info.BoostBackpack);
        Assert.Equal(GrowthFixture.Now + (2L * row.Time), mgr.GetTimer(BoostType.Boost_x4)!.TotalTime);

        // One boost is held and two are asked for: the call is refused as a whole, with a log
        // message, instead of using up the one.
        info.Use(2);
        Assert.Equal(1, info.BoostBackpack);
        Assert.Contains("Not much boost_" + row.Index, game.Log.Messages);

        // Bought and used at once: the backpack ends as it was.
        mgr.AddBoost(row.Index, true, true);
        Assert.Equal(1, info.BoostBackpack);
        // The clock has not moved, so the third use simply adds one more row time to the two
        // already running.
        Assert.Equal(GrowthFixture.Now + (3L * row.Time), mgr.GetTimer(BoostType.Boost_x4)!.TotalTime);
        // Six matches three adds, one accepted use and an add followed by a use, which leaves none
        // for the refused call.
        Assert.Equal(6, bus.Heard.Count);
        Assert.Null(mgr.GetInfo(999));
        // An unknown index has to be ignored; the test fails here if the call throws.
        mgr.AddBoost(999, true, true);
    }

    [Fact]
    public void The_flying_reward_is_offered_a_minute_after_start_and_a_minute_after_each_hide()
    {
        // The first floor earns, so the HUD's bonus really comes in (without income it is handed back at once).
        var store = new Engine.MemoryKeyValueStore();
        store.Set("FLOOR_LEVEL_1_1", Engine.StoredValue.FromInt(1));
        using var game = GameHarness.Play(store);
        var bus = new BusRecorder(SendType.ShowFlyReward);

        game.RunFor(59f);
        Assert.Empty(bus.Heard);
        game.RunFor(1f);
        Assert.Single(bus.Heard);
        Assert.True(BoostMgr.Instance.IsShowFly);

        // While it is on offer the clock waits.
        game.RunFor(20f);
        Assert.Single(bus.Heard);

        // Hiding clears the flag and starts a full new minute: the 20 s spent on offer do not
        // shorten the wait of 59 + 1 s that follows.
        Send.SendMsg(SendType.HideFlyReward, Send.EmptyPayload);
        Assert.False(BoostMgr.Instance.IsShowFly);
        game.RunFor(59f);
        Assert.Single(bus.Heard);
        game.RunFor(1f);
        Assert.Equal(2, bus.Heard.Count);
    }

    /// <summary>
    /// Quits, moves the clock while nothing runs, then boots on the same store until play has
    /// begun. Quit has to come before the clock moves, since it writes the save from which the time
    /// left is measured. The old harness is disposed here; the caller owns the one returned.
    /// </summary>
    private static GameHarness Restart(GameHarness game, double secondsAway)
    {
        var store = game.Store;
        var clock = game.Clock;
        Engine.EngineHost.Quit();
        game.Dispose();
        clock.AdvanceSeconds(secondsAway);
        var next = GameHarness.Boot(store, clock);
        next.Until(() => BattleMgr.Instance.state == BattleState.Game);
        return next;
    }
}
