/*
 * Tests what the player earns for time away: how long counts, how boosts multiply it, and when the
 * offline window opens. Time away comes about either by Restart, which quits and boots again on
 * the same store with the clock moved on, or by losing and regaining the focus within one running
 * game. The counted time is capped, turned into boosted seconds, and paid at a reduced share into
 * the factory's pot. Hooks that start-up itself uses are set in beforePlay, since setting them
 * after Play would be too late.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.UI;

namespace Game.Tests.Production;

[Collection("Host")]
public sealed class OfflineTests
{
    /// <summary>
    /// Each pair is a multiplier and the seconds it had left.
    /// </summary>
    private static readonly KeyValuePair<float, long> Double100 = new(2f, 100);
    private static readonly KeyValuePair<float, long> Quadruple150 = new(4f, 150);

    /// <summary>
    /// Boosts are laid out shortest first, whatever their order in the list. For 300 seconds with
    /// both, 100 run at 2 + 4 = 6, the next 150 at 4 and the last 50 plain: 600 + 600 + 50 = 1250.
    /// With 200 seconds away the second segment is cut to 100 and gives 400.
    /// </summary>
    public static TheoryData<KeyValuePair<float, long>[], long, double, double> BoostedRewards => new()
    {
        // boosts at the last save, seconds away, income per second, reward
        { [], 300, 10, 3000 },
        { [Double100], 300, 10, 2 * 10 * 100 + 200 * 10 },
        { [Quadruple150, Double100], 300, 1, 600 + 600 + 50 },
        { [Double100, Quadruple150], 200, 1, 600 + 400 },
        { [Double100], 50, 10, 2 * 10 * 50 },
    };

    [Theory]
    [MemberData(nameof(BoostedRewards))]
    public void BoostsThatRanAtTheSaveMultiplyTheirOwnSegments(KeyValuePair<float, long>[] boosts, long seconds, double income, double reward)
    {
        using var game = Economy.Play();
        GrowthFactors.UseBoostsAtLastSave(() => boosts);

        Assert.Equal(reward, OfflineMgr.Instance.CountBoostReward(income, seconds), 9);
    }

    [Fact]
    public void TwoHoursAwayPayFiveMinutesAtATenthIntoTheFactoryPot()
    {
        // Reassigned by Restart, which disposes the old harness, so there is no using declaration
        // and the last game is disposed by hand.
        var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 5), (Economy.LevelKey(2), 3)));
        var income = Economy.Factory(1).FloorsPerSecondIncome;
        Assert.True(income > 0);
        var opened = new List<long>();

        game = game.Restart(secondsAway: 2 * 3600, beforePlay: () => ProductionWindows.UseOpenOffline(opened.Add));

        Assert.Contains("OffTime :300", game.Log.Messages);
        // Two hours are capped to 300 seconds and paid at a tenth. The expected value is rounded
        // like the pot, to whole coins with halves to even.
        Assert.Equal(Math.Round(income * 300 * 0.1f, MidpointRounding.ToEven), Economy.Factory(1).Coin);
        Assert.Equal(0, Economy.Factory(2).Coin);
        Assert.Equal([300L], opened);
        game.Dispose();
    }

    [Fact]
    public void ALongAbsenceOpensTheOfflineWindowForTheCappedTimeAway()
    {
        var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 5)));

        game = game.Restart(secondsAway: 2 * 3600);

        Assert.Equal(300L, OfflineWindow.offTime);
        Assert.True(OfflineWindow.Instance!.hasOpen);
        // The window quotes the income of all factories for the full 300 seconds, without the
        // tenth that scales the pot.
        Assert.Equal(ToolMgr.RoundToShown(FactoryMgr.Instance.FactorysPerSecondIncome * 300), OfflineWindow.Instance.reward);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
        game.Dispose();
    }

    [Fact]
    public void PotCreditCarriesTheBoostsOfTheTimeAwayOnly()
    {
        var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 1)));
        var income = Economy.Factory(1).FloorsPerSecondIncome;

        game = game.Restart(secondsAway: 300, beforePlay: () =>
        {
            GrowthFactors.UseBoostsAtLastSave(() => [Double100, Quadruple150]);
            GrowthFactors.UseBoostTotalMul(() => 2f);
        });

        // The x2 running on return does not count the time away a second time.
        Assert.Equal(Math.Round(income * 1250 * 0.1f, MidpointRounding.ToEven), Economy.Factory(1).Coin);
        game.Dispose();
    }

    [Fact]
    public void CeoSkillsLengthenTheCapAndRaiseTheShare()
    {
        using var game = Economy.Play();
        var offline = OfflineMgr.Instance;
        // Two hours back is far beyond the cap, so CountOffTime returns the cap itself.
        offline.OfflineDate = TimeMgr.GetTimeStamp(true) - 7200;
        Assert.Equal(300, offline.CountOffTime());
        Assert.Equal(0.1f, offline.GetOffTimeRewardMul());

        GrowthFactors.UseCeoAddition(t => t switch
        {
            CEOSkillType.AwayTime => 2f,
            CEOSkillType.AwayProfit => 0.5f,
            _ => 0f,
        });

        // The time skill adds minutes, 5 + 2 = 7 or 420 seconds, while the profit skill scales the
        // share, 0.1 * 1.5 = 0.15.
        Assert.Equal(420, offline.CountOffTime());
        Assert.Equal(0.15f, offline.GetOffTimeRewardMul(), 6);
    }

    /// <summary>
    /// Between 50 and 60 seconds the window starts to open, but the pot is paid in both cases. A
    /// clock set back is still reported as -100 and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(50, 50L, false)]
    [InlineData(60, 60L, true)]
    [InlineData(-100, -100L, false)]
    public void ShortAbsencesPayWithoutTheWindowAndABackwardClockPaysNothing(int secondsAway, long counted, bool window)
    {
        using var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 1)));
        var opened = new List<long>();
        ProductionWindows.UseOpenOffline(opened.Add);
        var gains = new BusRecorder(SendType.OfflineTimeGain);

        // Losing the focus marks the leaving time and regaining it settles the gain, so the clock
        // has to move between the two.
        EngineHost.SetFocus(false);
        game.Clock.AdvanceSeconds(secondsAway);
        EngineHost.SetFocus(true);

        Assert.Equal([counted], gains.Heard.Select(h => (long)h.Payload[0]));
        Assert.Equal(window, opened.Count == 1);
        Assert.Equal(counted > 0, Economy.Factory(1).Coin > 0);
    }

    [Fact]
    public void WhereTheGameRunsBehindOtherWindowsLosingTheFocusIsNotTimeAway()
    {
        using var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 1)));
        EngineHost.RunsInBackground = true;
        var opened = new List<long>();
        ProductionWindows.UseOpenOffline(opened.Add);
        var gains = new BusRecorder(SendType.OfflineTimeGain);
        var saves = new BusRecorder(SendType.SaveGame);

        EngineHost.SetFocus(false);
        game.Clock.AdvanceSeconds(600);
        EngineHost.SetFocus(true);

        // The ten minutes were played live, behind another window: nothing is paid for them again.
        Assert.Empty(gains.Heard);
        Assert.Empty(opened);
        Assert.Equal(0, Economy.Factory(1).Coin);
        // Losing the focus still saves the game once, even though no time away is counted.
        Assert.Single(saves.Heard);
    }

    [Fact]
    public void FocusEventsBeforeStartUpLeaveTheLeavingTimeAlone()
    {
        // Boot stops short of play, so the focus events arrive before start-up has loaded
        // anything. A leaving time written here would replace the one an earlier run had stored.
        using var game = GameHarness.Boot();
        EngineHost.SetFocus(false);
        EngineHost.SetFocus(true);

        Assert.False(game.Store.TryGet(OfflineMgr.OFFLINE_DATE_KEY, out _));
        game.Until(() => BattleMgr.Instance.state == BattleState.Game);
        Assert.Contains("OffTime :0", game.Log.Messages);
    }
}
