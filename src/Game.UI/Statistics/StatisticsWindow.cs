using System.Globalization;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.UI;

[LayoutPaths("ui/Win_StatisticsWindow")]
public static class StatisticsPaths
{
    public const string Close = "Root/BG/btnClose";
    public const string IncomeNow = "Root/BG/Income/value";
    public const string IncomePlot = "Root/BG/Income/plot";
    public const string Today = "Root/BG/Daily/value";
    public const string DailyPlot = "Root/BG/Daily/plot";
    public const string Figures = "Root/BG/Figures";
    public const string FigureRow = "Root/BG/Figures/row";
}

/// <summary>One lifetime figure's row, from its row.</summary>
[LayoutPaths("ui/Win_StatisticsWindow", StatisticsPaths.FigureRow)]
public static class FigureRowPaths
{
    public const string Label = "label";
    public const string Value = "value";
}

/// <summary>
/// The player's statistics: the income per second over the last hour of play and the cash earned
/// on each of the last thirty days, drawn as plots, and the lifetime figures under them. The
/// figures (the income now among them, asked of the same function the samples are) follow play
/// while the window is open; the plots take each new sample.
/// </summary>
public sealed class StatisticsWindow : BaseWindowWrapper<StatisticsWindow>
{
    public const string IncomeFormat = "now {0}/s";
    public const string TodayFormat = "today {0}";

    /// <summary>Seconds between two refreshes of the figures while the window is open.</summary>
    private const float RefreshSeconds = 1f;

    /// <summary>The lifetime figures in the order they are laid out, two to a line.</summary>
    private static readonly (string Label, Func<string> Value)[] FigureRows =
    [
        ("Cash earned live", () => Amount(StatisticsMgr.Instance.CashEarnedLive)),
        ("Cash earned away", () => Amount(StatisticsMgr.Instance.CashEarnedAway)),
        ("Cash from rewards", () => Amount(StatisticsMgr.Instance.CashFromRewards)),
        ("Time played", () => Duration(StatisticsMgr.Instance.SecondsPlayed)),
        ("Boxes sold", () => Amount(StatisticsMgr.Instance.Sold(ProductType.Box))),
        ("Time away counted", () => Duration(StatisticsMgr.Instance.SecondsAwayCounted)),
        ("Milk bottles sold", () => Amount(StatisticsMgr.Instance.Sold(ProductType.Milk))),
        ("Floors opened", () => Count(StatisticsMgr.FloorsOpened())),
        ("Wool bales sold", () => Amount(StatisticsMgr.Instance.Sold(ProductType.Wool))),
        ("Prestiges", () => Count(StatisticsMgr.Prestiges())),
        ("Diamonds earned", () => Amount(StatisticsMgr.Instance.DiamondsEarned)),
        ("Worlds entered", () => Count(StatisticsMgr.WorldsEntered()) + " of " + Count(RefWorld.cacheMap.Count)),
        ("Diamonds spent", () => Amount(StatisticsMgr.Instance.DiamondsSpent)),
        ("Sponsor breaks watched", () => Count(SponsorBreaksWatched())),
    ];

    private readonly List<double> incomeValues = new(StatisticsMgr.IncomeSamples);
    private readonly List<double> dailyValues = new(StatisticsMgr.PlottedDays);
    private readonly List<Text> figureValues = [];
    private readonly List<(float At, string Text)> incomeAxis = [];
    private readonly List<(float At, string Text)> dailyAxis = [];
    private Button btnClose = null!;
    private Text txtIncomeNow = null!;
    private Text txtToday = null!;
    private PlotView incomePlot = null!;
    private PlotView dailyPlot = null!;
    private float sinceRefresh;

    public PlotView IncomePlot => incomePlot;

    public PlotView DailyPlot => dailyPlot;

    /// <summary>The text of the lifetime figure labelled <paramref name="label"/>, as shown.</summary>
    public string FigureText(string label)
    {
        var index = Array.FindIndex(FigureRows, row => row.Label == label);
        return index >= 0 ? figureValues[index].text : throw new ArgumentException("no figure " + label, nameof(label));
    }

    protected override void InitCtrl()
    {
        btnClose = Util.Require<Button>(gameObject, StatisticsPaths.Close);
        txtIncomeNow = Util.Require<Text>(gameObject, StatisticsPaths.IncomeNow);
        txtToday = Util.Require<Text>(gameObject, StatisticsPaths.Today);
        incomePlot = new PlotView(Util.RequireChild(gameObject, StatisticsPaths.IncomePlot));
        dailyPlot = new PlotView(Util.RequireChild(gameObject, StatisticsPaths.DailyPlot));
        var row = Util.RequireChild(gameObject, StatisticsPaths.FigureRow);
        row.SetActive(false);
        foreach (var (label, _) in FigureRows)
        {
            var copy = Object.Instantiate(row, row.transform.parent, false);
            copy.name = label;
            Util.Require<Text>(copy, FigureRowPaths.Label).text = label;
            figureValues.Add(Util.Require<Text>(copy, FigureRowPaths.Value));
            copy.SetActive(true);
        }

        BuildIncomeAxis();
    }

    protected override void OnPreOpen()
    {
        sinceRefresh = 0f;
        RefreshPlots();
        RefreshFigures();
    }

    protected override void InitMsg()
    {
        bindings.Click(btnClose, CloseWindow);
        StatisticsMgr.Instance.SampleTaken += OnSampleTaken;
    }

    protected override void ClearMsg() => StatisticsMgr.Instance.SampleTaken -= OnSampleTaken;

    private void OnSampleTaken()
    {
        RefreshPlots();
        RefreshFigures();
    }

    protected override void Update()
    {
        if (!hasOpen)
        {
            return;
        }

        sinceRefresh += Time.unscaledDeltaTime;
        if (sinceRefresh >= RefreshSeconds)
        {
            sinceRefresh = 0f;
            RefreshFigures();
        }
    }

    private void RefreshPlots()
    {
        var stats = StatisticsMgr.Instance;
        incomeValues.Clear();
        for (var i = 0; i < stats.Income.Count; i++)
        {
            incomeValues.Add(stats.Income[i]);
        }

        incomePlot.ShowLine(incomeValues, stats.Income.Capacity, incomeAxis);

        var today = StatisticsMgr.Today;
        dailyValues.Clear();
        for (var day = today - StatisticsMgr.PlottedDays + 1; day <= today; day++)
        {
            dailyValues.Add(stats.Daily.On(day));
        }

        BuildDailyAxis(today);
        dailyPlot.ShowBars(dailyValues, dailyAxis);
    }

    // The income and today's cash are read live; the plots show them as of their last sample.
    private void RefreshFigures()
    {
        ShownText.Set(txtIncomeNow, string.Format(CultureInfo.InvariantCulture, IncomeFormat, Amount(FactoryMgr.Instance.WorldIncomeNow())));
        ShownText.Set(txtToday, string.Format(CultureInfo.InvariantCulture, TodayFormat, Amount(StatisticsMgr.Instance.Daily.On(StatisticsMgr.Today))));
        for (var i = 0; i < FigureRows.Length; i++)
        {
            ShownText.Set(figureValues[i], FigureRows[i].Value());
        }
    }

    // An hour of samples: the newest at the right, a label every quarter of an hour.
    private void BuildIncomeAxis()
    {
        incomeAxis.Clear();
        incomeAxis.Add((0f, "1 h ago"));
        incomeAxis.Add((0.25f, "45 min"));
        incomeAxis.Add((0.5f, "30 min"));
        incomeAxis.Add((0.75f, "15 min"));
        incomeAxis.Add((1f, "now"));
    }

    // A bar per day: dates under the first bar of each week, and today under the last.
    private void BuildDailyAxis(int today)
    {
        dailyAxis.Clear();
        var days = StatisticsMgr.PlottedDays;
        for (var i = 0; i < days - 7; i += 7)
        {
            var date = DateOnly.FromDayNumber(today - days + 1 + i);
            dailyAxis.Add(((i + 0.5f) / days, date.ToString("MMM d", CultureInfo.InvariantCulture)));
        }

        dailyAxis.Add(((days - 0.5f) / days, "today"));
    }

    private static string Amount(double value) => ToolMgr.Instance.ACNum(value, false, 3);

    private static string Count(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "45 s", "5 min 30 s", "42 min", "41 h 12 min": seconds only while they matter, and hours
    /// are not turned into days, so a long game reads as the hours it took.
    /// </summary>
    public static string Duration(double seconds)
    {
        var whole = (long)Math.Max(0, seconds);
        string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);
        return whole switch
        {
            < 60 => Digits(whole) + " s",
            < 600 => Digits(whole / 60) + " min " + Digits(whole % 60) + " s",
            < 3600 => Digits(whole / 60) + " min",
            _ => Digits(whole / 3600) + " h " + Digits(whole % 3600 / 60) + " min",
        };
    }

    private static int SponsorBreaksWatched() =>
        AdManager.HasInstance ? AdManager.Instance.RewardAdCount + AdManager.Instance.InterstitialAdCount : 0;
}
