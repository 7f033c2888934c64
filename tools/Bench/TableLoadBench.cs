/*
 * Compares loading the design tables in full with only fetching their text, so the difference
 * shows the cost of parsing and converting. Run measures ReadFiles as the baseline and then
 * LoadTables, both over the same number of iterations. ReadFiles walks Names, while LoadTables
 * walks Loads and drives each coroutine to its end without an engine loop.
 */
using System.Collections;
using Engine;
using Game.Tables;

namespace Bench;

/// <summary>What loading the seventeen design tables costs on top of reading their files.</summary>
public sealed class TableLoadBench : IBench
{
    /// <summary>
    /// Matches Loads entry for entry; a table added to only one of them would skew the ratio, and
    /// the report labels state the count too.
    /// </summary>
    private static readonly string[] Names = ["floor", "product", "truck", "units", "world", "map", "ceo", "ceoskill", "boost", "shop", "mission", "spin", "upgrade", "achievement", "tipgift", "tipguide", "tipnews"];

    // Fresh maps each time, so every run parses and converts every row again.
    private static readonly Func<IEnumerator>[] Loads =
    [
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefFloor>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefProduct>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefTruck>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefUnits>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefWorld>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefMap>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefCEO>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefCEOSkill>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefBoost>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefShop>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefMission>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefSpin>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefUpgrade>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefAchievement>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefTipGift>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefTipGuide>()),
        () => RefDataMgr.Co_LoadGeneric(new Dictionary<int, RefTipNews>()),
    ];

    public string Name => "TableLoad";

    public void Run(BenchReport report)
    {
        const int iterations = 200;
        var read = BenchReport.Measure(iterations, ReadFiles);
        var load = BenchReport.Measure(iterations, LoadTables);
        report.Line(Name, "read 17 table files", read.Seconds * 1e3, "ms");
        report.Line(Name, "load 17 tables (read, parse, convert)", load.Seconds * 1e3, "ms");
        // A ratio of 3 means parsing and converting take twice as long as the reading alone.
        report.Line(Name, "load / read", load.Seconds / read.Seconds, "x");
        report.Line(Name, "load allocations", load.Bytes / 1024d, "KiB");
    }

    private static void ReadFiles()
    {
        foreach (var name in Names)
        {
            // A missing table stops the bench, since skipping it would make the baseline look
            // cheaper than it is.
            _ = Resources.Load<TextAsset>("refdata/" + name) ?? throw new InvalidOperationException("missing table " + name);
        }
    }

    private static void LoadTables()
    {
        foreach (var load in Loads)
        {
            // Each call builds a new map and a new enumerator, as a finished enumerator cannot be
            // run again.
            var routine = load();
            // Steps run back to back with no frame between them. Current is never read, so
            // anything the routine yields is ignored.
            while (routine.MoveNext())
            {
            }
        }
    }
}
