using System.Globalization;
using Game;

namespace Balance;

/// <summary>The milestone table, in the plain text the README takes.</summary>
internal static class Report
{
    public static void Print(Milestones milestones)
    {
        Console.WriteLine("| Milestone | Game time | Since previous | Cash | Income per second |");
        Console.WriteLine("|---|---|---|---|---|");
        var previous = 0.0;
        foreach (var row in milestones.Rows)
        {
            Console.WriteLine("| " + row.Milestone + " | " + Clock(row.Seconds) + " | " + Clock(row.Seconds - previous) + " | " + Amount(row.Cash) + " | " + Amount(row.Income) + " |");
            previous = row.Seconds;
        }

        Console.WriteLine();
        Console.WriteLine("Played " + Clock(milestones.Now) + (milestones.AllWorldsComplete ? ", every world complete." : ", not every world complete."));
        Console.WriteLine("Longest wait with nothing worth buying in the first world: " + Clock(milestones.LongestIdleFirstWorld) + " (ended by: " + milestones.LongestIdleBefore + ").");
        Console.WriteLine("Error lines logged by the game: " + milestones.Errors.Count.ToString(CultureInfo.InvariantCulture) + ".");
        foreach (var error in milestones.Errors.Distinct().Take(10))
        {
            Console.WriteLine("  " + error);
        }

        PrintGoals(milestones);
    }

    /// <summary>The pacing the tables are tuned for, each marked met or missed.</summary>
    private static void PrintGoals(Milestones milestones)
    {
        var factories = new List<double>();
        var start = 0.0;
        foreach (var row in milestones.Rows)
        {
            if (row.Milestone.StartsWith("FACTORY ", StringComparison.Ordinal))
            {
                factories.Add(row.Seconds - start);
                start = row.Seconds;
            }
        }

        Console.WriteLine();
        Console.WriteLine("Factory durations: " + string.Join(", ", factories.Select(Clock)));
        Goal("first factory in 20 to 40 minutes", factories.Count > 0 && factories[0] >= 20 * 60 && factories[0] <= 40 * 60);
        Goal("every factory takes longer than the one before", factories.Zip(factories.Skip(1)).All(pair => pair.Second > pair.First));
        Goal("the whole game takes at least 15 hours", milestones.AllWorldsComplete && milestones.Now >= 15 * 3600);
        Goal("no wait of more than five minutes in the first world", milestones.LongestIdleFirstWorld <= 5 * 60);
    }

    private static void Goal(string goal, bool met) => Console.WriteLine((met ? "[met]    " : "[MISSED] ") + goal);

    private static string Clock(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Round(seconds));
        return ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + span.ToString("mm\\:ss", CultureInfo.InvariantCulture);
    }

    private static string Amount(double value) => ToolMgr.Instance.ACNum(value, false, 3);
}
