/*
 * Plays the game through the harness and reads the statistics window's texts to check that the
 * lifetime figures and the income plot follow what was played. Each test brings about a sale, an
 * absence, a prestige or an income sample, opens the window through OpenStatistics, and compares
 * its texts with figures taken from the model or from other parts of the screen. Figure and
 * PotIncome read live singletons, so they need a running game, and Figure needs the statistics
 * window to exist.
 */
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tests.Production;
using Game.Tests.Scene;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The statistics as a player reaches them, through the settings, and what they say after play.</summary>
[Collection("Host")]
public sealed class StatisticsWindowTests
{
    private const string Statistics = "Win_StatisticsWindow/";

    /// <summary>
    /// Two sessions on one save: the first makes a single sale by hand, the second starts an hour
    /// later. The away figures must go from zero to the paid amount while the box count stays at 1,
    /// so the absence neither resets it nor adds to it.
    /// </summary>
    [Fact]
    public void A_sale_by_hand_and_time_away_move_the_lifetime_figures()
    {
        // Not a using declaration, because Restart replaces the harness and a using variable
        // cannot be reassigned. The finally block disposes whichever harness is current.
        var game = GameHarness.Play();
        try
        {
            game.Run(Scripts.Named(FirstSaleScript.Name)!);
            OpenStatistics(game);
            Assert.Equal("1", Figure("Boxes sold"));
            Assert.Equal(GameHarness.TextOf(WindowPlay.CashText), Figure("Cash earned live"));
            Assert.Equal(("0", "0 s"), (Figure("Cash earned away"), Figure("Time away counted")));
            Assert.Equal("1", Figure("Floors opened"));
            Assert.Equal("1 of " + Tables.RefWorld.cacheMap.Count, Figure("Worlds entered"));
            game.PressKey(KeyCode.Escape);
            game.UntilClosed(nameof(StatisticsWindow));

            // An hour away: the welcome-back window, then the figures of the time away.
            game = game.Restart(TimeSpan.FromHours(1));
            game.Until(() => WindowPlay.IsOpen(nameof(OfflineWindow)), 600, "the welcome-back window opens");
            game.UntilOpen(nameof(OfflineWindow));
            game.Press("Win_OfflineWindow/" + OfflinePaths.Close);
            game.UntilClosed(nameof(OfflineWindow));
            // The expected away pay comes from the pot's own coin, read before the statistics
            // open. The check that it is above zero keeps the later comparison from passing on two
            // zeros.
            var pot = Economy.Factory(1).Coin;
            Assert.True(pot > 0);

            OpenStatistics(game);
            Assert.Equal(ToolMgr.Instance.ACNum(pot, false, 3), Figure("Cash earned away"));
            // Of the hour away, 5 minutes are counted, so the window shows the counted time and
            // not the 60 minutes that passed.
            Assert.Equal("5 min 0 s", Figure("Time away counted"));
            Assert.Equal("1", Figure("Boxes sold"));
            Assert.Empty(game.Log.Errors);
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void A_prestige_through_a_watched_break_moves_the_prestige_count()
    {
        using var game = SceneFixture.PlayWithFloors((1, 25));
        // A missing LoadingWindow counts as gone too: the null-conditional then gives null, which
        // differs from true.
        game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen leaves");
        OpenStatistics(game);
        Assert.Equal("0", Figure("Prestiges"));
        Assert.Equal("0", Figure("Sponsor breaks watched"));
        game.PressKey(KeyCode.Escape);
        game.UntilClosed(nameof(StatisticsWindow));

        // The wait comes before the prestige button is pressed, so that a break is ready when the
        // reset asks for one.
        game.Until(() => AdManager.Instance.IsRewardADReady(), 60 * 30, "a sponsor break is ready");
        game.Run(Steps.Press(() => SceneFixture.FloorView(1).FloorUI.Trans.Find("btnReset")!, "the prestige button"));
        game.UntilOpen(nameof(ResetFloorWindow));
        game.Press("Win_ResetFloorWindow/" + ResetFloorPaths.Reset);
        game.Run(SponsorBreaks.SitOut());
        // The level is awaited after the break has been sat out, which ties the payout to the
        // watched break; one prestige must then move both counts from 0 to 1.
        game.Until(() => Economy.Floor(1).PrestigeLv == 1, 120, "the prestige pays out");
        game.UntilClosed(nameof(ResetFloorWindow));

        OpenStatistics(game);
        Assert.Equal("1", Figure("Prestiges"));
        Assert.Equal("1", Figure("Sponsor breaks watched"));
    }

    [Fact]
    public void The_plots_last_sample_is_the_income_the_pot_and_the_window_show()
    {
        using var game = WindowPlay.PlayWithIncome(diamonds: 0);
        OpenStatistics(game);
        var stats = StatisticsMgr.Instance;
        // The count is taken before waiting, so the loop ends on a sample added while the window
        // is open, and Last is that new one.
        var taken = stats.Income.Count;

        game.Until(() => stats.Income.Count > taken, 60 * 12, "the next income sample");

        // The comparisons are between formatted texts, so the sample goes through ACNum with the
        // same arguments as the tick labels below.
        var sample = ToolMgr.Instance.ACNum(stats.Income.Last, false, 3);
        Assert.Equal(sample + "/s", PotIncome());
        Assert.Equal(string.Format(StatisticsWindow.IncomeFormat, sample), GameHarness.TextOf(Statistics + StatisticsPaths.IncomeNow));
        // The line ends at the right edge, at the height of that sample on the drawn scale.
        var plot = StatisticsWindow.Instance!.IncomePlot;
        // At least one tick must reach the last sample, otherwise the line would run above the
        // labelled scale.
        Assert.Contains(plot.Scale.Ticks, tick => tick >= stats.Income.Last);
        Assert.Equal(plot.Scale.Ticks.Select(tick => ToolMgr.Instance.ACNum(tick, false, 3)), plot.YTexts);
        Assert.Equal(["1 h ago", "45 min", "30 min", "15 min", "now"], plot.XTexts);
        Assert.Equal("today", StatisticsWindow.Instance.DailyPlot.XTexts.Last());
    }

    /// <summary>
    /// Also checks that the settings, which lead to the statistics, are no longer open behind them.
    /// </summary>
    private static void OpenStatistics(GameHarness game)
    {
        game.OpenStatistics();
        Assert.False(WindowPlay.IsOpen(nameof(SettingWindow)));
    }

    private static string Figure(string label) => StatisticsWindow.Instance!.FigureText(label);

    /// <summary>
    /// Reads the text on the pot in the scene and not the model, so the plot is compared with what
    /// the player sees there.
    /// </summary>
    private static string PotIncome()
    {
        var pot = FactoryViewMgr.Instance.CurrentFactoryView!.FactoryCollectUI.ItemGO.transform;
        return pot.Find(FactoryCollectUI.Paths.Earn)!.gameObject.GetComponent<Text>()!.text;
    }
}
