using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Goals.Achievements;

/// <summary>
/// The achievement manager started on its own over an achievement table and a store the test owns,
/// with worlds 100 to 103 whose floors make products 1 to 4. The world the player is in is the
/// test's to set. <see cref="Restart"/> starts it again on the same store.
/// </summary>
internal sealed class AchievementFixture : IDisposable
{
    private readonly GameHarness game;
    private readonly RefAchievement[] rows;

    public AchievementFixture(params RefAchievement[] rows)
        : this(new MemoryKeyValueStore(), rows)
    {
    }

    private AchievementFixture(MemoryKeyValueStore store, RefAchievement[] rows)
    {
        game = GameHarness.Bare(store);
        this.rows = rows;
        Bus = new BusRecorder(SendType.AchievementCanComplete, SendType.AchievementProfitChange);
        for (var world = 0; world < 4; world++)
        {
            RefWorld.cacheMap[100 + world] = new RefWorld { Index = 100 + world, WorldID = world + 1, StartFactory = (3 * world) + 1, EndFactory = (3 * world) + 3 };
            RefFloor.cacheMap[(30 * world) + 1] = new RefFloor { FloorID = (30 * world) + 1, Factory = (3 * world) + 1, ProductID = world + 1 };
        }

        foreach (var row in rows)
        {
            RefAchievement.cacheMap[row.Index] = row;
        }
    }

    public MemoryKeyValueStore Store => game.Store;

    public LogCapture Log => game.Log;

    public BusRecorder Bus { get; }

    /// <summary>The world the player is in, as the world manager keeps it.</summary>
    public int World
    {
        get => FactoryMgr.Instance.CurWorldID;
        set => FactoryMgr.Instance.CurWorldID = value;
    }

    public static AchievementMgr Mgr => AchievementMgr.Instance;

    public static RefAchievement Row(int index, int world, int productID, int condition, float profit = 1, float difficulty = 1) => new()
    {
        Index = index,
        WorldID = world,
        AchievementType = AchievementType.Product,
        Desc = "Make {0}",
        ProductID = productID,
        Condition = condition,
        Profit = profit,
        Difficulty = difficulty,
    };

    public AchievementFixture Start()
    {
        Mgr.Init();
        return this;
    }

    public AchievementFixture Restart()
    {
        Dispose();
        return new AchievementFixture(Store, rows) { World = World }.Start();
    }

    public AchievementData Entry(int index) => Mgr.infoDic.Values.SelectMany(i => i.dataList).Single(d => d.refAchievement.Index == index);

    /// <summary>What a floor reports for each product it makes.</summary>
    public static void Make(int productID, int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Send.SendMsg(SendType.AddAchievement, AchievementType.Product, productID, 1);
        }
    }

    public void Dispose() => game.Dispose();
}
