/*
 * Turns the finished plays into console text. Print sorts them by length and gives the middle
 * one's milestones and ledger to PrintPlay, while PrintGoals judges every play, so a goal can be
 * missed although the tables above it look fine. Numbers pass through the small formatters at the
 * end of the class; Amount and the world names read the game's own managers and tables, so
 * printing has to happen while those are loaded. Nothing here changes a play or a ledger.
 */
using System.Globalization;
using Game.Core;
using Game.Tables;

namespace Balance;

/// <summary>The milestone table and where the income came from, in the plain text the README takes.</summary>
internal static class Report
{
    /// <summary>The tables of the middle play by length, then the goals checked on every play.</summary>
    public static void Print(IReadOnlyList<Simulation.Play> plays)
    {
        var ordered = plays.OrderBy(p => p.Milestones.Now).ToList();
        // Five plays give index 2; four give index 1, the shorter of the two in the middle. The
        // list must hold at least one play, since an empty one would also give index 0 and throw.
        var middle = ordered[(ordered.Count - 1) / 2];
        if (plays.Count > 1)
        {
            Console.WriteLine("Played " + plays.Count.ToString(CultureInfo.InvariantCulture) + " games, " + Clock(ordered[0].Milestones.Now) + " to " + Clock(ordered[^1].Milestones.Now) + " long; the tables show the middle one.");
            Console.WriteLine();
        }

        var unfinished = plays.Count(p => !p.Milestones.AllWorldsComplete);
        if (unfinished > 0)
        {
            // A play cut short by the run's time limit says nothing about the pace; say so rather than blame the tables.
            Console.WriteLine(unfinished.ToString(CultureInfo.InvariantCulture) + " of the plays stopped before the last world was done (the run's limit of five and a half minutes); on a busy machine use --plays 3.");
            Console.WriteLine();
        }

        PrintPlay(middle.Milestones, middle.Ledger);
        PrintGoals(plays.Select(p => p.Milestones).ToList());
    }

    private static void PrintPlay(Milestones milestones, Ledger ledger)
    {
        Console.WriteLine("| Milestone | Game time | Since previous | Cash | Income per second |");
        Console.WriteLine("|---|---|---|---|---|");
        // Starting from zero makes the first row's "Since previous" equal to its game time.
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
        // The count above includes repeats; this list shows each different text once and stops
        // after ten.
        foreach (var error in milestones.Errors.Distinct().Take(10))
        {
            Console.WriteLine("  " + error);
        }

        PrintTakings(ledger);
    }

    /// <summary>Per world and for the whole run: the shares of all cash earned, and the missions' diamonds.</summary>
    private static void PrintTakings(Ledger ledger)
    {
        Console.WriteLine();
        Console.WriteLine("| World | Cash earned | Production | Achievements | Mission diamonds | Tip gifts | Diamonds from missions | Collected |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        foreach (var (world, book) in ledger.Books)
        {
            TakingsRow(RefWorld.GetRef(world)?.WorldName ?? world.ToString(CultureInfo.InvariantCulture), book);
        }

        // Sum adds the amounts but keeps the largest of each multiplier and time cut, which is why
        // the lines below say "at most". The shares are taken of the summed cash, so a world that
        // earned more weighs more.
        var all = Ledger.Book.Sum(ledger.Books.Values);
        TakingsRow("All worlds", all);

        Console.WriteLine();
        Console.WriteLine("Income shares of all cash earned (" + Amount(all.Cash) + "):");
        Console.WriteLine("  production without the goal systems: " + Share(all.BaseProduction, all));
        Console.WriteLine("  achievements, as the production their profit added (income x" + Factor(all.AchievementMul) + " at most): " + Share(all.FromAchievements, all));
        Console.WriteLine("  missions, as the production the CEOs and epic research bought with diamonds added; the first hire is free (product value x" + Factor(all.DiamondMul) + " at most): " + Share(all.FromMissionDiamonds, all));
        Console.WriteLine("  tip gifts: " + Share(all.Gifted, all) + " (cash gifts " + Share(all.CashGifts, all) + ", golden crates " + Share(all.GoldProducts, all) + ")");
        Console.WriteLine("  missions pay no cash directly: " + Count(all.MissionDiamonds) + " diamonds from " + Count(all.Missions) + " missions, spent " + Count(all.DiamondsOnCeos) + " on CEOs and " + Count(all.DiamondsOnEpics) + " on epic research.");
        // Where the climb waits on build timers, cash does not set the pace; these CEO skills do.
        Console.WriteLine("  the CEOs also cut build timers, which no share above counts: floors by " + Percent(all.FloorTimeCut) + ", factories by " + Percent(all.FactoryTimeCut) + " at most.");
    }

    /// <summary>
    /// The production column takes BaseProduction, not Production, which already contains the
    /// achievement and diamond parts. That way the four share columns add up to Cash, apart from
    /// rounding.
    /// </summary>
    private static void TakingsRow(string name, Ledger.Book book) =>
        Console.WriteLine("| " + name + " | " + Amount(book.Cash) + " | " + Share(book.BaseProduction, book) + " | " + Share(book.FromAchievements, book) + " (x" + Factor(book.AchievementMul) + ") | "
            + Share(book.FromMissionDiamonds, book) + " (x" + Factor(book.DiamondMul) + ") | " + Share(book.Gifted, book) + " | " + Count(book.MissionDiamonds) + " | "
            + Count(book.Missions) + " missions, " + Count(book.Achievements) + " achievements, " + Count(book.Gifts) + " gifts |");

    /// <summary>
    /// A world that has earned nothing shows "-", because dividing by its zero cash would print
    /// NaN. With 25 of 200 the result is "12.5%".
    /// </summary>
    private static string Share(double part, Ledger.Book book) => book.Cash > 0 ? (100 * part / book.Cash).ToString("0.0", CultureInfo.InvariantCulture) + "%" : "-";

    private static string Percent(double fraction) => (100 * fraction).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static string Factor(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Count(double value) => value.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The pacing the tables are tuned for, each marked met only when every play met it.</summary>
    private static void PrintGoals(IReadOnlyList<Milestones> plays)
    {
        Console.WriteLine();
        foreach (var play in plays)
        {
            Console.WriteLine("Factory durations: " + string.Join(", ", FactoryDurations(play).Select(Clock)) + " (" + Clock(play.Now) + " in all)");
        }

        Goal("first factory in 20 to 40 minutes", plays, play =>
        {
            var factories = FactoryDurations(play);
            // The bounds are 1200 and 2400 seconds, both included. A play that finished no factory
            // misses the goal, and the count check keeps the index from throwing.
            return factories.Count > 0 && factories[0] >= 20 * 60 && factories[0] <= 40 * 60;
        });
        Goal("every factory takes longer than the one before", plays, play =>
        {
            var factories = FactoryDurations(play);
            // Durations 10, 20, 30 become the pairs (10, 20) and (20, 30). Equal neighbours fail;
            // with fewer than two factories there are no pairs, so the goal counts as met.
            return factories.Zip(factories.Skip(1)).All(pair => pair.Second > pair.First);
        });
        // Completion is required too, so a long play that stopped before the last world does not
        // count.
        Goal("the whole game takes at least 40 hours", plays, play => play.AllWorldsComplete && play.Now >= 40 * 3600);
        Goal("no wait of more than five minutes in the first world", plays, play => play.LongestIdleFirstWorld <= 5 * 60);
    }

    /// <summary>
    /// Finds factories by the start of the milestone's text, so a change to that wording where
    /// milestones are recorded would empty this list. Only factory rows move the start, so time
    /// spent on other milestones falls to the next factory: factory rows at 1500 and 3600 seconds
    /// give 1500 and 2100.
    /// </summary>
    private static List<double> FactoryDurations(Milestones milestones)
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

        return factories;
    }

    private static void Goal(string goal, IReadOnlyList<Milestones> plays, Func<Milestones, bool> met)
    {
        var count = plays.Count(met);
        var tally = plays.Count > 1 ? " (" + count.ToString(CultureInfo.InvariantCulture) + " of " + plays.Count.ToString(CultureInfo.InvariantCulture) + " plays)" : "";
        // Both marks are padded to nine characters so that the goals line up.
        Console.WriteLine((count == plays.Count ? "[met]    " : "[MISSED] ") + goal + tally);
    }

    private static string Clock(double seconds)
    {
        // Rounding comes first because the format below drops fractions: 59.6 seconds shows as
        // 0:01:00, not 0:00:59.
        var span = TimeSpan.FromSeconds(Math.Round(seconds));
        // Total hours are used because the span's own hour part starts again at 24; 90000 seconds
        // shows as 25:00:00.
        return ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture) + ":" + span.ToString("mm\\:ss", CultureInfo.InvariantCulture);
    }

    private static string Amount(double value) => ToolMgr.Instance.ACNum(value, false, 3);
}
