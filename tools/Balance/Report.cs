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
    }

    private static string Clock(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Round(seconds));
        return ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + span.ToString("mm\\:ss", CultureInfo.InvariantCulture);
    }

    private static string Amount(double value) => ToolMgr.Instance.ACNum(value, false, 3);
}
