/*
 * Sets up the growth managers without a start-up, for tests that bring their own table rows. A
 * test creates the fixture, adds rows with the static helpers, may store saved levels, and calls
 * InitManagers last, because the managers read rows and store when they initialise. The rows go
 * into static tables shared by the whole process, so tests using them must not run side by side.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Growth;

/// <summary>
/// The growth managers over design rows a test writes itself, on a fresh store and a clock the
/// test moves; no start-up runs, so a case shows only the rows it is about.
/// </summary>
internal sealed class GrowthFixture : IDisposable
{
    private readonly GameHarness game = GameHarness.Bare();

    public MemoryKeyValueStore Store => game.Store;

    public ManualClock Clock => game.Clock;

    public LogCapture Log => game.Log;

    public static long Now => TimeMgr.GetTimeStamp(true);

    /// <summary>
    /// Rows are written by key, so a second row with the same index replaces the first; the other
    /// row helpers work the same way.
    /// </summary>
    public static void Skill(int index, CEOSkillType type, float add) =>
        RefCEOSkill.cacheMap[index] = new RefCEOSkill { Index = index, CEOSkillType = type, Add = add };

    public static void Ceo(int index, string skills, int probability = 10, int cost = 10, int buildingID = 0) =>
        RefCEO.cacheMap[index] = new RefCEO { Index = index, Name = "CEO " + index, Skills = skills, Probability = probability, Cost = cost, BuildingID = buildingID };

    /// <summary>
    /// Research rows refer to a world by the key given here, such as 100, and not by WorldID, which
    /// is 1 for that key.
    /// </summary>
    public static void World(int index, int startFactory, int endFactory) =>
        RefWorld.cacheMap[index] = new RefWorld { Index = index, WorldID = index - 99, StartFactory = startFactory, EndFactory = endFactory };

    /// <summary>
    /// Returns the row so that a test can pick out the matching info by reference.
    /// </summary>
    public static RefUpgrade Research(int index, int worldID, UpgradeType type, ProfitType profitType, int baseCost = 100, float profit = 0.1f, int max = 10, float grindRate = 1f)
    {
        var row = new RefUpgrade
        {
            Index = index,
            WorldID = worldID,
            UpgradeType = type,
            ProfitType = profitType,
            BaseCost = baseCost,
            Profit = profit,
            Max = max,
            GrindRate = grindRate,
        };
        RefUpgrade.cacheMap[index] = row;
        return row;
    }

    public static void Boost(int index, BoostType type, float multiple, int seconds) =>
        RefBoost.cacheMap[index] = new RefBoost { Index = index, BoostType = type, Multiple = multiple, Time = seconds, IconStr = "boost_" + index };

    /// <summary>The wallet as stored, then the managers in their start-up order.</summary>
    public static void InitManagers(double gold = 0, double diamonds = 0)
    {
        // The amounts are stored before CurrencyMgr initialises, since it takes the wallet from
        // the store.
        LocalSave.SetNumber(CurrencyMgr.GOLD, gold);
        LocalSave.SetNumber(CurrencyMgr.DIAMOND_KEY, diamonds);
        CurrencyMgr.Instance.Init();
        CEOMgr.Instance.Init();
        UpgradeMgr.Instance.Init();
        BoostMgr.Instance.Init();
    }

    public void Dispose() => game.Dispose();
}
