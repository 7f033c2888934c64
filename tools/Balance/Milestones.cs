/*
 * Keeps the timeline of one simulated play: the caller moves Now forward, feeds cash in through
 * Earn and calls Check once per game second. Check samples the running total, then compares the
 * game's model with the sets of what was seen before, so each floor, factory and world yields a
 * single row stamped with time, cash and income. Action separately measures the gaps between the
 * actions reported to it.
 */
using System.Globalization;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Balance;

/// <summary>When each floor opened, each factory and world was complete, and the longest stretch with nothing worth doing.</summary>
internal sealed class Milestones
{
    private readonly List<Row> rows = [];
    private readonly HashSet<int> openedFloors = [];
    private readonly HashSet<int> completeFactories = [];
    private readonly HashSet<int> completeWorlds = [];
    private readonly Queue<(double Time, double Earned)> earnings = new();
    private double earned;
    /// <summary>
    /// Starts at zero, so the stretch before the first action counts as a wait too.
    /// </summary>
    private double lastAction;

    public double Now { get; set; }

    public double LongestIdleFirstWorld { get; private set; }

    public string LongestIdleBefore { get; private set; } = "";

    public bool AllWorldsComplete => completeWorlds.Count == RefWorld.cacheMap.Count;

    public IReadOnlyList<Row> Rows => rows;

    /// <summary>Error lines the game logged while it was played.</summary>
    public IReadOnlyList<string> Errors { get; set; } = [];

    public void Earn(double amount)
    {
        if (amount > 0)
        {
            earned += amount;
        }
    }

    /// <summary>Cash earned per second over the last minute.</summary>
    public double Income
    {
        get
        {
            // The oldest sample held is the baseline: 300 earned then and 900 now, 60 seconds
            // later, gives 10 per second. A lone sample taken at Now spans no time and gives 0
            // instead of a division by zero.
            var (time, before) = earnings.Count > 0 ? earnings.Peek() : (Now, earned);
            return Now - time > 0 ? (earned - before) / (Now - time) : 0;
        }
    }

    /// <summary>Every action with its time, for reading how the bot played.</summary>
    public TextWriter? Trace { get; set; }

    public void Action(string what)
    {
        Note(what);
        if (FactoryMgr.Instance.CurWorldID == 100 && Now - lastAction > LongestIdleFirstWorld)
        {
            LongestIdleFirstWorld = Now - lastAction;
            LongestIdleBefore = what;
        }

        lastAction = Now;
    }

    /// <summary>Traces a collected reward; taking what is handed out does not end a wait for something worth buying.</summary>
    public void Note(string what) =>
        Trace?.WriteLine(((int)Now).ToString(CultureInfo.InvariantCulture) + "\t" + what + "\t" + ToolMgr.Instance.ACNum(CurrencyMgr.Instance.Gold, false, 3) + "\t" + ToolMgr.Instance.ACNum(Income, false, 3));

    public void Check()
    {
        // Sampling precedes the scans because Add reads Income. At 100 seconds the sample from
        // second 40 stays and older ones go.
        earnings.Enqueue((Now, earned));
        while (earnings.Count > 0 && Now - earnings.Peek().Time > 60)
        {
            earnings.Dequeue();
        }

        var manager = FactoryMgr.Instance;
        foreach (var factory in manager.FactoryDic.Values)
        {
            foreach (var floor in factory.FloorDic.Values)
            {
                if (floor.Level >= 1 && openedFloors.Add(floor.RefFloor.FloorID))
                {
                    Add("floor " + floor.RefFloor.FloorID.ToString(CultureInfo.InvariantCulture) + " open");
                }
            }

            if (factory.IsCompleted() && completeFactories.Add(factory.FactoryID))
            {
                // Report finds factory rows by the prefix "FACTORY ", so the two must change
                // together.
                Add("FACTORY " + factory.FactoryID.ToString(CultureInfo.InvariantCulture) + " complete");
            }
        }

        foreach (var world in RefWorld.cacheMap.Values)
        {
            // Both ends are inclusive, hence the +1: factories 1 to 3 give Range(1, 3). The
            // factory scan above must run first, so a world completes in the same call as its last
            // factory.
            var done = Enumerable.Range(world.StartFactory, world.EndFactory - world.StartFactory + 1).All(completeFactories.Contains);
            if (done && completeWorlds.Add(world.Index))
            {
                Add("WORLD " + world.WorldName + " complete");
            }
        }
    }

    private void Add(string what) => rows.Add(new Row(what, Now, CurrencyMgr.Instance.Gold, Income));

    public sealed record Row(string Milestone, double Seconds, double Cash, double Income);
}
