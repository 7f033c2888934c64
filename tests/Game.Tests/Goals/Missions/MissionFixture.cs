using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Goals.Missions;

/// <summary>
/// The mission manager started on its own, over a mission table and a store the test owns, with
/// floors for factories 1 to 3. <see cref="Restart"/> starts it again on the same store, as a new
/// run of the game would.
/// </summary>
internal sealed class MissionFixture : IDisposable
{
    private readonly GameHarness game;
    private readonly RefMission[] rows;

    public MissionFixture(params RefMission[] rows)
        : this(new MemoryKeyValueStore(), rows)
    {
    }

    private MissionFixture(MemoryKeyValueStore store, RefMission[] rows)
    {
        game = GameHarness.Bare(store);
        this.rows = rows;
        Bus = new BusRecorder(SendType.MissionValueChange, SendType.MissionTip, SendType.MissionComplete);
        foreach (var row in rows)
        {
            RefMission.cacheMap[row.MissionId] = row;
        }

        for (var floorID = 1; floorID <= 30; floorID++)
        {
            RefFloor.cacheMap[floorID] = new RefFloor { FloorID = floorID, Factory = ((floorID - 1) / 10) + 1, ProductID = 1 };
        }
    }

    public MemoryKeyValueStore Store => game.Store;

    public LogCapture Log => game.Log;

    public BusRecorder Bus { get; }

    /// <summary>Cash per second of all factories, as the world manager would report it.</summary>
    public double Income { get; set; }

    public static MissionMgr Mgr => MissionMgr.Instance;

    public MissionInfo Slot(int index) => Mgr.GetMissionInfo(index)!;

    public static RefMission Row(int id, MissionType type, int factorId, int condition, int reward = 5) => new()
    {
        MissionId = id,
        MissionType = type,
        MissionMethod = type == MissionType.ReachFloor ? MissionMethod.Single : MissionMethod.Global,
        FactorId = factorId,
        Condition = condition,
        Desc = "row " + id,
        RewardType = RewardType.Diamond,
        RewardValue = reward,
    };

    /// <summary>Start-up as the game does it: the wallet, then the slots, then the report handler.</summary>
    public MissionFixture Start()
    {
        CurrencyMgr.Instance.Init();
        Mgr.totalIncome = () => Income;
        Mgr.InitList();
        Mgr.InitMsg();
        return this;
    }

    public MissionFixture Restart()
    {
        Dispose();
        return new MissionFixture(Store, rows) { Income = Income }.Start();
    }

    /// <summary>What the floor model reports when a floor reaches level 1.</summary>
    public static void OpenFloor(int floorID)
    {
        var factory = ((floorID - 1) / 10) + 1;
        var position = floorID % 10 == 0 ? 10 : floorID % 10;
        if (position == 1)
        {
            Send.SendMsg(SendType.MissionValueAdd, MissionType.UnlockFactory, (double)factory, factory);
        }

        Send.SendMsg(SendType.MissionValueAdd, MissionType.ReachFloorAny, (double)floorID, 0);
        Send.SendMsg(SendType.MissionValueAdd, MissionType.ReachFloor, (double)position, factory);
    }

    public void Dispose() => game.Dispose();
}
