/*
 * Tests a factory's coin pot, its floor queries and the rules that let its floors produce, against
 * a fully booted game. A test seeds a store where it needs earlier progress, boots through
 * Economy.Play, then reads live factories and floors by table id. The game is reached through
 * static Instance members, so the harness has to stay undisposed until the last assertion.
 * BusRecorder instances are created after the boot, which keeps start-up messages out of what they
 * hear.
 */
using Game.Core;
using Game.Harness;
using Game.Model;

namespace Game.Tests.Production;

[Collection("Host")]
public sealed class FactoryInfoTests
{
    /// <summary>
    /// 2.5 and 3.5 both lie on a half and go to their even neighbours, 2 and 4, while 12.49 simply
    /// goes to the nearest whole, 12.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(12.49, 12)]
    public void PotKeepsWholeAmountsRoundingHalvesToEven(double set, double kept)
    {
        using var game = Economy.Play();
        var changes = new BusRecorder(SendType.FactoryCoinChange);

        // Factory 1 is the current one in a new game, so of these two equal writes only the first
        // is announced, while both pots round alike.
        Economy.Factory(1).Coin = set;
        Economy.Factory(2).Coin = set;

        Assert.Equal((kept, kept), (Economy.Factory(1).Coin, Economy.Factory(2).Coin));
        Assert.Equal(["FactoryCoinChange: 1 (Int32)"], changes.Lines);
    }

    [Fact]
    public void ThePotTakesWhatItIsGivenWhateverBoostsRunNowAndPaysItOut()
    {
        // Time away comes with the boosts that ran during it already counted: the boosts of now add nothing.
        using var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 1)));
        GrowthFactors.UseBoostTotalMul(() => 2.5f);
        var factory = Economy.Factory(1);

        // With the 2.5 multiplier applied the pot would show 250 instead of 100.
        factory.AddCoin(100);
        Assert.Equal(100, factory.Coin);

        // A gain of 0 leaves the pot as it is, and factory 2 has no open floor, so even 300 brings
        // it nothing.
        factory.OffTimeGain(0);
        Economy.Factory(2).OffTimeGain(300);
        Assert.Equal(100, factory.Coin);
        Assert.Equal(0, Economy.Factory(2).Coin);

        factory.CollectCoin();
        Assert.Equal((0, 100), (factory.Coin, CurrencyMgr.Instance.Gold));
    }

    [Fact]
    public void FloorsAreAskedInTableOrder()
    {
        // Floors 11 to 13 are open and floor 14 has a timer starting at the boot time, so factory
        // 2 has an unbroken run of open floors followed by a waiting one.
        var store = Economy.Store(
            (Economy.LevelKey(2), 1),
            (Economy.LevelKey(3), 2),
            (Economy.LevelKey(11), 1),
            (Economy.LevelKey(12), 1),
            (Economy.LevelKey(13), 1),
            (Economy.FloorKey("FLOOR_UNLOCK_TIME", 14), ((long)(GameHarness.StartTime - DateTime.UnixEpoch).TotalSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        using var game = Economy.Play(store);
        var first = Economy.Factory(1);
        var second = Economy.Factory(2);

        // Floors 2 and 3 are open, but the factory counts as open only with its first floor.
        Assert.False(first.IsUnlock());
        // True asks for the highest open floor, here 3; false asks for the first floor not yet
        // open, which is 1 despite the open floors above it. A floor with a running timer, such as
        // 14, still counts as not open.
        Assert.Same(Economy.Floor(3), first.GetLastFloor(true));
        Assert.Same(Economy.Floor(1), first.GetLastFloor(false));
        Assert.Same(Economy.Floor(14), second.GetLastFloor(false));
        Assert.Equal(FloorState.WaitCutDown, Economy.Floor(14).State);
        // Locked floors have no level to buy, and the open ones cost more than the empty wallet holds.
        Assert.Equal(0, Economy.Factory(3).GetCanUpgradeCount());
        Assert.Equal(0, first.GetCanUpgradeCount());
        CurrencyMgr.Instance.AddCoin(Economy.Floor(3).GetUpgradeCost());
        // Each floor's cost is held against the whole wallet and the costs are not summed: gold
        // for floor 3 alone also counts floor 2 if that one costs no more.
        Assert.Equal(Economy.Floor(2).GetUpgradeCost() <= CurrencyMgr.Instance.Gold ? 2 : 1, first.GetCanUpgradeCount());
        CurrencyMgr.Instance.AddCoin(-CurrencyMgr.Instance.Gold);

        var bus = new BusRecorder(SendType.UnlockAllView, SendType.RefreshNewWorld);
        FactoryMgr.Instance.UnlockAll();
        Assert.All(FactoryMgr.Instance.FactoryDic.Values, f => Assert.True(f.IsCompleted()));
        Assert.Null(second.GetLastFloor(false));
        // Unlocking everything leaves an already open floor at its level.
        Assert.Equal(2, Economy.Floor(3).Level);
        Assert.Equal(FactoryMgr.Instance.FactoryDic.Count, bus.Of(SendType.UnlockAllView).Count());
        Assert.Equal(SendType.RefreshNewWorld, bus.Heard[^1].Type);
        Assert.True(FactoryMgr.Instance.IsFactoryInfoComplete(2));
    }

    [Fact]
    public void LockedAndFinishedTimerFloorsDoNotProduce()
    {
        // The start lies an hour back, well past floor 4's one minute wait, so the first timer
        // check after the boot completes it.
        var started = ((long)(GameHarness.StartTime - DateTime.UnixEpoch).TotalSeconds - 3600).ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var game = Economy.Play(Economy.Store((Economy.FloorKey("FLOOR_UNLOCK_TIME", 4), started)));
        game.Run(1.1f);
        var locked = Economy.Floor(5);
        var finished = Economy.Floor(4);
        Assert.Equal(FloorState.CompleteCutDown, finished.State);

        // A producing floor would take its truck from Ready to Enter within this second.
        locked.truckState = TruckState.Ready;
        finished.truckState = TruckState.Ready;
        game.Run(1f);

        Assert.Equal((TruckState.Ready, TruckState.Ready), (locked.truckState, finished.truckState));
        Assert.Empty(Economy.Factory(1).TotalProductList);
    }

    [Fact]
    public void BuyingAFloorClosesTheTutorialAndTheFirstPaymentsPointAtTheCrane()
    {
        using var game = Economy.Play();
        var closed = 0;
        ProductionWindows.UseCloseBeginner(() => closed++);
        var tutorial = new BusRecorder(SendType.Tutorial2);
        var floor = Economy.Floor(1);

        floor.TryUnlock(false, false);
        Assert.Equal(1, closed);

        floor.AddCoin();
        Assert.Empty(tutorial.Heard);
        CurrencyMgr.Instance.Gold = 1200;
        floor.AddCoin();
        Assert.Single(tutorial.Heard);

        // The flag is cleared through floor 1 and then reads false through floor 9, so it is not
        // kept per floor.
        floor.Crane_Beginner = false;
        floor.AddCoin();
        Assert.Single(tutorial.Heard);
        Assert.False(Economy.Floor(9).Crane_Beginner);
    }
}
