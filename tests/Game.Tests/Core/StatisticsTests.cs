using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.Tests.Production;

namespace Game.Tests.Core;

/// <summary>The statistics in the save: a fixed set of keys however long the game runs, and every figure back after a restart.</summary>
[Collection("Host")]
public sealed class StatisticsTests
{
    private const int SamplesPerDay = 24 * 3600 / (int)StatisticsMgr.SampleSeconds;

    [Fact]
    public void A_week_of_samples_and_forty_days_of_cash_keep_the_save_within_its_keys()
    {
        var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 5)));
        try
        {
            var stats = StatisticsMgr.Instance;
            var income = Math.Round(FactoryMgr.Instance.WorldIncomeNow(), MidpointRounding.AwayFromZero);
            Assert.True(income > 0);
            var firstDay = StatisticsMgr.Today;
            PlayAWeekAndFortyDays(game);
            var keys = StatisticsKeys(game);
            Assert.InRange(keys, 1, MostKeys);
            Assert.Equal(StatisticsMgr.IncomeSamples, stats.Income.Count);
            Assert.Equal(income, stats.Income.Last);

            // Another week and forty days add no key: every one of them is a slot used again.
            PlayAWeekAndFortyDays(game);
            Assert.Equal(keys, StatisticsKeys(game));

            game = game.Restart();
            stats = StatisticsMgr.Instance;
            Assert.Equal(StatisticsMgr.IncomeSamples, stats.Income.Count);
            Assert.Equal(income, stats.Income[0]);
            // Only the last thirty days are kept; the fifty before them read as nothing.
            Assert.Equal(0d, stats.Daily.On(firstDay + 50));
            Assert.Equal(11d, stats.Daily.On(firstDay + 51));
            Assert.Equal(40d, stats.Daily.On(firstDay + 80));
            Assert.Equal(2 * Enumerable.Range(1, 40).Sum(), stats.CashFromRewards);
            Assert.Equal(keys, StatisticsKeys(game));
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void The_newest_sample_goes_over_the_oldest_in_order()
    {
        using var game = GameHarness.Bare();
        var ring = new SampleRing("TestRing", 3);
        ring.Load();
        Assert.Equal(0d, ring.Last);

        foreach (var value in new double[] { 1, 2, 3, 4, 5 })
        {
            ring.Add(value);
        }

        Assert.Equal([3d, 4d, 5d], Enumerable.Range(0, ring.Count).Select(i => ring[i]));
        var again = new SampleRing("TestRing", 3);
        again.Load();
        Assert.Equal([3d, 4d, 5d], Enumerable.Range(0, again.Count).Select(i => again[i]));
    }

    [Fact]
    public void Sales_time_away_and_rewards_are_counted_apart_and_a_collected_pot_is_not_counted_twice()
    {
        var game = Economy.Play(Economy.Store((Economy.LevelKey(1), 5), (CurrencyMgr.DIAMOND_KEY, "40")));
        try
        {
            var floor = Economy.Floor(1);
            floor.AddCoin();
            floor.AddCoin();
            CurrencyMgr.Instance.AddCoin(1000);
            CurrencyMgr.Instance.Diamond -= 15;
            CurrencyMgr.Instance.AddDiamond(5);
            var sold = 2 * floor.Gain * FloorInfo.NEW_BALANCE_MUL;
            Send.SendMsg(SendType.SaveGame, Send.EmptyPayload);

            game = game.Restart(secondsAway: 3600);
            var stats = StatisticsMgr.Instance;
            var pot = Economy.Factory(1).Coin;
            Assert.True(pot > 0);
            Economy.Factory(1).CollectCoin();

            Assert.Equal(sold, stats.CashEarnedLive);
            Assert.Equal(2d, stats.Sold(ProductType.Box));
            Assert.Equal(pot, stats.CashEarnedAway);
            Assert.Equal(1000d, stats.CashFromRewards);
            Assert.Equal(OfflineMgr.Instance.maxOffTime, stats.SecondsAwayCounted);
            Assert.Equal((5d, 15d), (stats.DiamondsEarned, stats.DiamondsSpent));
            Assert.Equal(sold + 1000 + pot, stats.Daily.On(StatisticsMgr.Today));
        }
        finally
        {
            game.Dispose();
        }
    }

    /// <summary>The income ring with its two counters, the day ring's thirty days and amounts, and the lifetime totals.</summary>
    private static int MostKeys => StatisticsMgr.IncomeSamples + 2 + (2 * StatisticsMgr.PlottedDays) + 8 + Enum.GetValues<ProductType>().Length;

    // A sample every ten seconds of a week's play, then cash earned on each of forty days, each saved as play saves.
    private static void PlayAWeekAndFortyDays(GameHarness game)
    {
        for (var i = 0; i < 7 * SamplesPerDay; i++)
        {
            StatisticsMgr.Instance.TakeSample();
        }

        for (var day = 0; day < 40; day++)
        {
            game.AdvanceWallClock(TimeSpan.FromDays(1));
            CurrencyMgr.Instance.AddCoin(day + 1);
            Send.SendMsg(SendType.SaveGame, Send.EmptyPayload);
        }
    }

    private static int StatisticsKeys(GameHarness game) => game.Store.Keys.Count(key => key.StartsWith("Stats", StringComparison.Ordinal));
}
