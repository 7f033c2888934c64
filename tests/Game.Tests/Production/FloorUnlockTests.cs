/*
 * Tests the unlock timers of floors: starting one, waiting, skipping, and keeping it across a
 * restart. A floor goes from Lock to WaitCutDown when a paid timer starts, and to CompleteCutDown
 * when it runs out or is skipped; a second TryUnlock then opens it, except that the first floor of
 * a factory opens by itself. The end of a timer is noticed by a check that runs about once a
 * second, so tests run a little past the deadline before they look at the state.
 */
using System.Globalization;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Production;

[Collection("Host")]
public sealed class FloorUnlockTests
{
    /// <summary>
    /// Wall clock stamp of the running game, the same value a floor stores as its UnlockTime when a
    /// timer starts.
    /// </summary>
    private static long Now => TimeMgr.GetTimeStamp(true);

    /// <summary>
    /// The harness's start time in Unix seconds; it needs no booted game, so it can go into a store
    /// before the boot.
    /// </summary>
    private static long StartStamp => (long)(GameHarness.StartTime - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>
    /// The expected costs count whole minutes left, five diamonds each, plus five. 30 minutes give
    /// 155; 24 seconds hold no whole minute and give 5; 7.5 minutes count as 7 and give 40.
    /// </summary>
    [Theory]
    // The shipped floor table gives floor 78 a 30 minute wait, floor 4 one minute and floor 11 ten.
    [InlineData(78, 0, 155)] // 30 minutes left
    [InlineData(4, 36, 5)] // 0.4 of a minute left
    [InlineData(11, 150, 40)] // a 10 minute timer a quarter through
    public void SkipCostsFiveDiamondsPerStartedMinuteLeftPlusFive(int floorId, int secondsElapsed, double cost)
    {
        var started = (StartStamp - secondsElapsed).ToString(CultureInfo.InvariantCulture);
        using var game = Economy.Play(Economy.Store((Economy.FloorKey("FLOOR_UNLOCK_TIME", floorId), started)));
        var floor = Economy.Floor(floorId);

        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.Equal(cost, floor.GetSkipUnlockTimeCost());
    }

    [Fact]
    public void StartingATimerPaysAndWaitsThenTheFinishedTimerIsBoughtAgain()
    {
        using var game = Economy.Play();
        CurrencyMgr.Instance.Gold = 2_000_000;
        var floor = Economy.Floor(4);
        var views = new BusRecorder(SendType.RefreshFloorView, SendType.CheckUnlockTimeChange);

        // Starting the timer returns false although it takes 800,000 gold, because the floor is
        // not open yet.
        Assert.False(floor.TryUnlock(false, false));
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.Equal(Now, floor.UnlockTime);
        Assert.Equal(1_200_000, CurrencyMgr.Instance.Gold);
        Assert.Equal(0, floor.Level);

        game.Run(30f);
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        // One message a second is expected, with one either way for how the frames fall.
        Assert.InRange(views.Of(SendType.CheckUnlockTimeChange).Count(), 29, 31);

        // Together with the 30 seconds before, this makes 61, just past floor 4's one minute.
        game.Run(31f);
        Assert.Equal(FloorState.CompleteCutDown, floor.State);
        Assert.Equal(SendType.RefreshFloorView, views.Heard[^1].Type);

        // Opening takes another 800,000 and clears the stored start to 0.
        Assert.True(floor.TryUnlock(false, false));
        Assert.Equal(1, floor.Level);
        Assert.Equal(0, floor.UnlockTime);
        Assert.Equal(400_000, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void SkippingNeedsAStartedTimerAndEnoughDiamonds()
    {
        using var game = Economy.Play();
        CurrencyMgr.Instance.Gold = 1e9;
        var floor = Economy.Floor(4);
        CurrencyMgr.Instance.Diamond = 100;

        // Without a running timer the skip is refused and no diamonds are taken.
        Assert.False(floor.TrySkipUnlockTime(UnLockType.Diamond));
        Assert.Equal(100, CurrencyMgr.Instance.Diamond);

        floor.TryUnlock(false, false);
        // A full minute left costs 5 * 1 + 5 = 10, so 9 is one short and 10 is exactly enough.
        CurrencyMgr.Instance.Diamond = 9;
        Assert.False(floor.TrySkipUnlockTime(UnLockType.Diamond));
        Assert.Equal(FloorState.WaitCutDown, floor.State);
        Assert.Equal(9, CurrencyMgr.Instance.Diamond);

        CurrencyMgr.Instance.Diamond = 10;
        var upgrades = new BusRecorder(SendType.FloorUpgrade);
        Assert.True(floor.TrySkipUnlockTime(UnLockType.Diamond));
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Equal(FloorState.CompleteCutDown, floor.State);
        // The payload is the factory id followed by the floor id.
        Assert.Equal([1, 4], upgrades.Heard.Single().Payload);

        var sixth = Economy.Floor(6);
        sixth.TryUnlock(false, false);
        // The diamond balance is already 0, so the skip by AD succeeds without needing any.
        Assert.True(sixth.TrySkipUnlockTime(UnLockType.AD));
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Equal(FloorState.CompleteCutDown, sixth.State);
    }

    [Fact]
    public void FirstFloorOfAFactoryOpensItselfWhenItsTimerEndsOrIsSkipped()
    {
        using var game = Economy.Play();
        CurrencyMgr.Instance.Gold = 1e15;
        var eleventh = Economy.Floor(11);
        var cost = eleventh.GetUnlockCost();
        Assert.True(cost > 0);

        eleventh.TryUnlock(false, false);
        game.Run(10 * 60 + 1.5f, GameHarness.RunForFrameSeconds);

        Assert.Equal(1, eleventh.Level);
        // The cost is taken twice, once for starting the timer and once when the floor opens
        // itself.
        Assert.Equal(1e15 - 2 * cost, CurrencyMgr.Instance.Gold, 0);

        var twentyFirst = Economy.Floor(21);
        CurrencyMgr.Instance.Gold = 1e30;
        twentyFirst.TryUnlock(false, false);
        // Read after the start has been paid, so the comparison below covers the skip alone.
        var gold = CurrencyMgr.Instance.Gold;
        Assert.True(twentyFirst.TrySkipUnlockTime(UnLockType.AD));
        Assert.Equal(1, twentyFirst.Level);
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
    }

    [Fact]
    public void TimersKeepRunningAcrossARestart()
    {
        var game = Economy.Play();
        CurrencyMgr.Instance.Gold = 1e7;
        Economy.Floor(4).TryUnlock(false, false);
        var started = Economy.Floor(4).UnlockTime;

        // The start is stored as a point in time, not as seconds left, so 20 seconds away use up
        // part of the wait without changing UnlockTime.
        game = game.Restart(secondsAway: 20);
        Assert.Equal(FloorState.WaitCutDown, Economy.Floor(4).State);
        Assert.Equal(started, Economy.Floor(4).UnlockTime);
        Assert.Equal(FloorState.Lock, Economy.Floor(5).State);

        // By now 120 seconds have passed, yet the floor loads as still waiting; the first check
        // after the boot is what completes it.
        game = game.Restart(secondsAway: 100);
        Assert.Equal(FloorState.WaitCutDown, Economy.Floor(4).State);
        game.Run(1.1f);
        Assert.Equal(FloorState.CompleteCutDown, Economy.Floor(4).State);
        game.Dispose();
    }
}
