/*
 * Plays the booted game with its shipped tables, so that floors, achievements and world changes
 * work on each other without a fixture in between. Floors produce, achievements count the
 * products, and collecting one raises the floor's gain. Expected gains are computed from the
 * table's own profits, so changed balance values do not break the tests.
 */
using Game.Model;
using Game.Tests.Production;

namespace Game.Tests.Goals.Achievements;

/// <summary>The shipped achievements in the booted game, counted from real floors and lifting their gain.</summary>
[Collection("Host")]
public sealed class AchievementFloorTests
{
    [Fact]
    public void Each_collect_lifts_the_floors_gain_once_and_a_restart_keeps_it()
    {
        using var game = Economy.Play();
        var floor = Economy.Floor(1);
        floor.TryUnlock(false, false);
        // Taken after unlocking and before anything is collected, as the base for each later
        // comparison.
        var baseGain = floor.Gain;
        var entries = AchievementMgr.Instance.infoDic[100].dataList;

        // Waits for the second entry; the first must have reached its goal by then too, or
        // collecting it would do nothing.
        MakeUntil(floor, entries[1]);
        entries[0].Complete();
        Assert.Equal(baseGain * entries[0].refAchievement.Profit, floor.Gain, 6);

        entries[1].Complete();
        var total = entries[0].refAchievement.Profit + entries[1].refAchievement.Profit;
        Assert.Equal(total, AchievementMgr.Instance.GetProfit(100));
        // Profits are added, not multiplied together: 2 and 3 would lift the gain fivefold, not
        // sixfold.
        Assert.Equal(baseGain * total, floor.Gain, 6);

        using var again = game.Restart();

        // The gain after a restart is worked out from the stored states, so a doubled or lost
        // profit would show here.
        Assert.Equal(baseGain * total, Economy.Floor(1).Gain, 6);
        Assert.Empty(again.Log.Errors);
    }

    [Fact]
    public void Entering_the_next_world_skips_what_is_left_and_counting_moves_to_the_new_world()
    {
        using var game = Economy.Play();
        var floor = Economy.Floor(1);
        floor.TryUnlock(false, false);
        floor.Produce();
        var first = AchievementMgr.Instance.infoDic[100].dataList[0];
        Assert.Equal(1, first.CurValue);

        FactoryMgr.Instance.EnterNextWorld();
        var dairy = Economy.Floor(31);
        Assert.True(dairy.TryUnlock(false, false));
        dairy.Produce();

        // The skipped entry keeps its count of 1, untouched by the product made in the new world.
        Assert.Equal((AchievementState.Skip, 1), (first.State, first.CurValue));
        Assert.All(AchievementMgr.Instance.infoDic[101].dataList, d => Assert.Equal(1, d.CurValue));
        Assert.DoesNotContain(first, AchievementMgr.Instance.GetDataList());
    }

    private static void MakeUntil(FloorInfo floor, AchievementData entry)
    {
        // The cap makes a count that stops moving fail the assertion below instead of looping
        // forever.
        for (var i = 0; i < 100_000 && !entry.CanComplete(); i++)
        {
            floor.Produce();
        }

        Assert.True(entry.CanComplete());
    }
}
