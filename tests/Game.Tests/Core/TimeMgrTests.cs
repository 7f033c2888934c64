/*
 * Runs the play-minute counter inside a booted game, feeding it simulated frames and reading what
 * it leaves behind: the count, the stored copy, the bus message, the analytics events and the log
 * line. The constructor swaps the manager's income and analytics hooks for ones the test owns, so
 * a test steers through `income` and reads `designEvents`. Tests that need a second run start
 * another game on the same store.
 */
using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class TimeMgrTests : IDisposable
{
    private readonly GameHarness game = GameHarness.Play();
    private readonly BusRecorder bus = new(SendType.MissionValueAdd);
    private readonly List<string> designEvents = [];
    /// <summary>
    /// Read by the hook at each call, so a test can change it in mid-run; at 0 no seconds are
    /// gathered.
    /// </summary>
    private double income = 5;

    public TimeMgrTests()
    {
        TimeMgr.Instance.totalIncome = () => income;
        TimeMgr.Instance.designEvent = designEvents.Add;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void AMinuteOfFramesCountsOnePlayMinute()
    {
        game.RunFor(59.5f);
        Assert.Equal(0, TimeMgr.Instance.CountMinute);

        game.RunFor(0.5f);

        Assert.Equal(1, TimeMgr.Instance.CountMinute);
        Assert.Equal(1, PlayerPrefs.GetInt("CountMinute", 0));
        Assert.Equal(["MissionValueAdd: PlayTime (MissionType), 1 (Double), 0 (Int32)"], bus.Lines);
        Assert.Equal(["newminute:minute0001"], designEvents);
        Assert.True(game.Log.Contains("【log】day :0,minute : 1"));
    }

    [Fact]
    public void SecondsPastTheMinuteAreDropped()
    {
        // 59.9375 + 0.1 makes 60.0375: the minute counts and the 0.0375 left over is discarded,
        // not carried on.
        game.RunFor(59.9375f);
        game.Frames(1, 0.1f);
        Assert.Equal(1, TimeMgr.Instance.CountMinute);
        Assert.Equal(0f, TimeMgr.Instance.CountTime);

        // Even a stall of minutes counts one minute only: the host hands it over as one capped step.
        game.RunFor(59.9375f);
        EngineHost.Frame(300f);
        Assert.Equal(2, TimeMgr.Instance.CountMinute);
        Assert.Equal(0f, TimeMgr.Instance.CountTime);
    }

    [Fact]
    public void WithoutIncomeTheGatheredSecondsWait()
    {
        // 40 s gather, the 100 s without income add nothing, and 20 s more complete the minute.
        game.RunFor(40f);
        income = 0;
        game.RunFor(100f);
        Assert.Equal(40f, TimeMgr.Instance.CountTime);
        Assert.Equal(0, TimeMgr.Instance.CountMinute);

        income = 1;
        game.RunFor(20f);
        Assert.Equal(1, TimeMgr.Instance.CountMinute);
    }

    [Fact]
    public void OnlyTheFirstHundredMinutesAreReportedToAnalytics()
    {
        // Seeded before the second game starts, because the count is loaded from the store. Three
        // minutes then lead to 99, 100 and 101, and the last one reaches the log but not
        // analytics.
        game.Store.Set("CountMinute", StoredValue.FromInt(98));
        using var again = GameHarness.Play(game.Store);
        TimeMgr.Instance.totalIncome = () => 1;
        TimeMgr.Instance.designEvent = designEvents.Add;

        again.RunFor(180f);

        Assert.Equal(101, TimeMgr.Instance.CountMinute);
        Assert.Equal(["newminute:minute0099", "newminute:minute0100"], designEvents);
        Assert.True(again.Log.Contains("【log】day :0,minute : 101"));
    }

    [Fact]
    public void TheMinuteCountSurvivesARestartButTheGatheredSecondsDoNot()
    {
        // The minute falls at 60 s, so about 51 s are gathered when the restart drops them.
        game.RunFor(61f);
        game.RunFor(50f);

        using var again = game.Restart();

        Assert.Equal(1, TimeMgr.Instance.CountMinute);
        Assert.Equal(0f, TimeMgr.Instance.CountTime);
    }

    [Theory]
    [InlineData(10.6, true, 11L)]
    [InlineData(10.4, true, 10L)]
    [InlineData(10.5, true, 10L)]
    [InlineData(11.5, true, 12L)]
    [InlineData(10.6, false, 10_600L)]
    public void TimeStampsRoundToTheNearestWholeUnit(double secondsAfterEpoch, bool seconds, long expected)
    {
        // Halves go to the even second: 10.5 gives 10 and 11.5 gives 12. Without the seconds flag
        // the result is in milliseconds.
        game.Clock.UtcNow = DateTime.UnixEpoch.AddTicks((long)(secondsAfterEpoch * TimeSpan.TicksPerSecond));

        Assert.Equal(expected, TimeMgr.GetTimeStamp(seconds));
    }
}
