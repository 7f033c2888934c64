/*
 * Tests the manager that holds the factories: which factory and world are current, moving between
 * them, the two timed boosts and the total income. Tests place the player by writing the current
 * factory, the current world and floor levels into the store before the boot, then drive the
 * manager by direct calls or by messages on the bus. Timed behaviour is reached with Run, which
 * moves the wall clock and the frames together. Limits are read from the last row of the world
 * table, so added worlds do not break those assertions.
 */
using Game.Core;
using Game.Harness;
using Game.Model;

namespace Game.Tests.Production;

[Collection("Host")]
public sealed class FactoryMgrTests
{
    /// <summary>The last row of the world table: where the content ends.</summary>
    private static Tables.RefWorld LastWorld => Tables.RefWorld.cacheMap.Values.Last();

    [Fact]
    public void NewGameStartsOnTheFirstFactoryOfTheFirstWorldWithoutStoringIt()
    {
        using var game = Economy.Play();

        // Factory 1 and world 100 are defaults held in memory; the missing key below shows that
        // reading them writes nothing back.
        Assert.Equal((1, 100), (FactoryMgr.Instance.CurFactoryID, FactoryMgr.Instance.CurWorldID));
        Assert.Equal(LastWorld.EndFactory, FactoryMgr.Instance.FactoryDic.Count);
        Assert.False(game.Store.TryGet(FactoryMgr.CURRENT_FACTORY_ID_KEY, out _));
        // The first worlds hold three factories each, so 7 to 9 belong to world 102. An id past
        // the last factory falls back to the last world.
        Assert.Equal(102, FactoryMgr.Instance.GetWorldID(9));
        Assert.Equal(LastWorld.Index, FactoryMgr.Instance.GetWorldID(LastWorld.EndFactory + 10));
        Assert.Equal(3, FactoryMgr.Instance.GetPointCount());
        // An unknown id gives null and an error line rather than an exception.
        Assert.Null(FactoryMgr.Instance.GetFacotryInfoFromID(99));
        Assert.Contains("FactoryInfo is null: 99", game.Log.Errors);
    }

    /// <summary>
    /// In the previous and next columns 0 means there is no move. Factory 1 with its first floor
    /// locked has no next factory, and with it open has 2. Factory 3 has no next either way because
    /// factory 4 belongs to world 101, so the portal shows there instead. Factory 18 ends the world
    /// 105 and shows no portal.
    /// </summary>
    [Theory]
    [InlineData(100, 1, false, 0, 0, false)]
    [InlineData(100, 1, true, 0, 2, false)]
    [InlineData(100, 2, true, 1, 3, false)]
    [InlineData(100, 3, false, 2, 0, true)]
    [InlineData(100, 3, true, 2, 0, true)]
    [InlineData(101, 4, true, 0, 5, false)]
    [InlineData(102, 9, true, 8, 0, true)]
    [InlineData(105, 18, true, 17, 0, false)]
    public void MovesStayInsideTheWorldAndThePortalWaitsOnItsLastFactory(int world, int factory, bool firstFloorOpen, int previous, int next, bool portal)
    {
        // The first floor of factory f is (f - 1) * 10 + 1, so factory 4 is gated by floor 31.
        var store = Economy.Store(
            (FactoryMgr.CUR_WORLD_ID_KEY, world),
            (FactoryMgr.CURRENT_FACTORY_ID_KEY, factory),
            (Economy.LevelKey((factory - 1) * 10 + 1), firstFloorOpen ? 1 : 0));
        using var game = Economy.Play(store);
        var manager = FactoryMgr.Instance;

        Assert.Equal(previous, manager.GetNextFactoryID(false));
        Assert.Equal(next, manager.GetNextFactoryID(true));
        Assert.Equal(next != 0, manager.IsShowNextWorld());
        Assert.Equal(portal, manager.IShowPortalworld());
        Assert.Equal(world < LastWorld.Index, manager.IsCanPortal());

        // Being in the portal hides the portal itself and offers the way back, even on factory 1,
        // where GetNextFactoryID(false) gives 0.
        manager.InPortal = true;
        Assert.False(manager.IShowPortalworld());
        Assert.True(manager.IsShowPreWorld());
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void EnteringTheNextWorldMovesToItsFirstFactoryAndOnlyItsFactoriesRun()
    {
        // No world is stored, so the game starts in world 100, on its last factory. Floor 31 is
        // opened because it is the first floor of factory 4, where the next world begins.
        var store = Economy.Store((FactoryMgr.CURRENT_FACTORY_ID_KEY, 3), (Economy.LevelKey(1), 1), (Economy.LevelKey(31), 1));
        using var game = Economy.Play(store);
        var bus = new BusRecorder(SendType.WorldChange, SendType.FactoryChange);

        FactoryMgr.Instance.EnterNextWorld();

        // The world change comes first and carries the new factory id; the factory change follows
        // with no payload.
        Assert.Equal(["WorldChange: 4 (Int32)", "FactoryChange: "], bus.Lines);
        Assert.Equal((4, 101), (FactoryMgr.Instance.CurFactoryID, FactoryMgr.Instance.CurWorldID));
        Assert.True(game.Store.TryGet(FactoryMgr.CUR_WORLD_ID_KEY, out var stored) && stored.IntValue == 101);

        // Both floors are open with a waiting truck, so after one frame the only thing that
        // separates them is whether their factory belongs to the current world.
        Economy.Floor(1).truckState = TruckState.Ready;
        Economy.Floor(31).truckState = TruckState.Ready;
        game.Frames(1);
        Assert.Equal(TruckState.Ready, Economy.Floor(1).truckState);
        Assert.Equal(TruckState.Enter, Economy.Floor(31).truckState);

        // On to the last world of the table; past it there is none to enter.
        while (FactoryMgr.Instance.CurWorldID < LastWorld.Index)
        {
            FactoryMgr.Instance.EnterNextWorld();
            Assert.Equal(FactoryMgr.Instance.RefWorld!.StartFactory, FactoryMgr.Instance.CurFactoryID);
        }

        // With no further world the call leaves the current one in place and logs an error.
        FactoryMgr.Instance.EnterNextWorld();
        Assert.Equal(LastWorld.Index, FactoryMgr.Instance.CurWorldID);
        Assert.Contains("no world after " + LastWorld.Index, game.Log.Errors);
    }

    [Fact]
    public void SpeedBoostTriplesForFiveMinutesAndReopeningStartsItOver()
    {
        using var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 1)));
        var bus = new BusRecorder(SendType.SpeedBoostOpen);
        var manager = FactoryMgr.Instance;
        var plain = Economy.Floor(1).GetPerSecondIncome();

        Send.SendMsg(SendType.OpenBoost, Send.EmptyPayload);
        Assert.Equal(3f, manager.GetBoostSpeedMul());
        Assert.Equal(3 * plain, Economy.Floor(1).GetPerSecondIncome(), 9);
        // The boost lasts 300 seconds. Reopened after 200, it has 300 again, so another 200 leave
        // 100; had it not started over, it would have ended by then.
        game.Run(200f, GameHarness.RunForFrameSeconds);
        Send.SendMsg(SendType.OpenBoost, Send.EmptyPayload);
        game.Run(200f, GameHarness.RunForFrameSeconds);
        Assert.True(manager.BoostOpen);
        Assert.Equal(100, manager.GetBoostTime());

        game.Run(100.5f, GameHarness.RunForFrameSeconds);
        Assert.False(manager.BoostOpen);
        Assert.Equal(1f, manager.GetBoostSpeedMul());
        Assert.Equal(["SpeedBoostOpen: True (Boolean)", "SpeedBoostOpen: True (Boolean)", "SpeedBoostOpen: False (Boolean)"], bus.Lines);
    }

    [Fact]
    public void AutoCollectEmptiesTheWorldsPotsAtOnceThenEverySecondForTenMinutes()
    {
        using var game = Economy.Play();
        // Factories 1 and 2 belong to the current world and pay 100 + 50 at once, while factory 4
        // lies in world 101 and keeps its 70.
        Economy.Factory(1).Coin = 100;
        Economy.Factory(2).Coin = 50;
        Economy.Factory(4).Coin = 70;
        var bus = new BusRecorder(SendType.AutoCollectOpen);
        var collects = 0;
        Send.RegisterMsg(SendType.FactoryCoinChange, _ => collects++);

        Send.SendMsg(SendType.OpenAutoCollect, Send.EmptyPayload);
        Assert.Equal(150, CurrencyMgr.Instance.Gold);
        Assert.Equal(70, Economy.Factory(4).Coin);

        game.Run(300f, GameHarness.RunForFrameSeconds);
        Economy.Factory(3).Coin = 5;
        // Slightly more than a second is enough for the next collection to pick up the 5 coins.
        game.Run(1.1f, GameHarness.RunForFrameSeconds);
        Assert.Equal(155, CurrencyMgr.Instance.Gold);

        game.Run(300f, GameHarness.RunForFrameSeconds);
        Assert.False(FactoryMgr.Instance.AutoCollect);
        Assert.Equal(["AutoCollectOpen: True (Boolean)", "AutoCollectOpen: False (Boolean)"], bus.Lines);
        // Each collection announces the current factory's pot twice: its own change, then the total.
        Assert.InRange(collects - 1, 2 * 598, 2 * 601);
    }

    [Fact]
    public void TotalIncomeCountsEveryWorldAndDrivesThePlayClock()
    {
        using var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 1), (Economy.LevelKey(31), 1)));
        // Floor 31 belongs to world 101 while the game is in world 100, so the total would be too
        // low if only the current world counted.
        var total = Economy.Floor(1).GetPerSecondIncome() + Economy.Floor(31).GetPerSecondIncome();

        Assert.Equal(total, FactoryMgr.Instance.FactorysPerSecondIncome, 6);
        Assert.True(FactoryMgr.Instance.HasIncome());
        // The play clock counts whole minutes, so 61 seconds make 1.
        game.Run(61f, GameHarness.RunForFrameSeconds);
        Assert.Equal(1, TimeMgr.Instance.CountMinute);
    }
}
