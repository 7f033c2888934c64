/*
 * Boots the full game with its shipped tables and checks that missions and achievements are loaded
 * whole, have sensible values and survive a restart. The first two tests only read the tables and
 * the managers built from them. The last one counts products, completes an achievement and takes
 * the focus away, then reads the result in a second game on the same store.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Goals;

/// <summary>The mission and achievement tables that ship, in the game booted as a player gets it.</summary>
[Collection("Host")]
public sealed class ShippedGoalsTests
{
    [Fact]
    public void A_fresh_game_starts_with_the_first_table_missions_and_a_play_time_mission_and_logs_no_error()
    {
        using var game = GameHarness.Play();
        var slots = MissionMgr.Instance.CurMissionList;

        Assert.Empty(game.Log.Errors);
        // Rows that cannot be finished are left out of missionDataList, so equal counts mean that
        // every shipped row was accepted.
        Assert.Equal(RefMission.cacheMap.Count, MissionMgr.Instance.missionDataList.Count);
        Assert.Equal(RefMission.cacheMap.Keys.Take(2), slots.Take(2).Select(s => s.DataID));
        Assert.Equal(MissionType.PlayTime, slots[2].MissionType);
        Assert.Equal(RefAchievement.cacheMap.Count, AchievementMgr.Instance.infoDic.Values.Sum(i => i.dataList.Count));
    }

    [Fact]
    public void Every_world_has_achievements_that_fill_and_mission_rewards_grow_with_the_game()
    {
        using var game = GameHarness.Play();

        foreach (var world in RefWorld.cacheMap.Keys)
        {
            var entries = AchievementMgr.Instance.infoDic[world].dataList;
            Assert.True(entries.Count >= 3, "world " + world);
            // The description needs the {0} placeholder, where the condition is to be shown, and a
            // condition below 1 would be met without playing.
            Assert.All(entries, e => Assert.True(e.GetCondition() >= 1 && e.refAchievement.Profit >= 0 && e.refAchievement.Desc.Contains("{0}"), "achievement " + e.refAchievement.Index));
            // The first collect must already lift the floors, which never multiply by less than 1.
            Assert.True(entries[0].refAchievement.Profit > 1, "world " + world);
        }

        var rows = RefMission.cacheMap.Values.ToList();
        Assert.All(rows, r => Assert.True(r.RewardType == RewardType.Diamond && r.RewardValue is >= 3 and <= 100, "mission " + r.MissionId));
        // Only the last row is compared with the first; rewards in between may dip.
        Assert.True(rows[^1].RewardValue > rows[0].RewardValue);
    }

    [Fact]
    public void Products_counted_during_play_are_stored_when_the_window_loses_focus()
    {
        var store = new MemoryKeyValueStore();
        using (var game = GameHarness.Play(store))
        {
            for (var i = 0; i < 150; i++)
            {
                // The 150 reports are enough to finish the first achievement of world 100 and are
                // also the progress expected of the second one.
                Send.SendMsg(SendType.AddAchievement, AchievementType.Product, 1, 1);
            }

            var first = AchievementMgr.Instance.infoDic[100].dataList[0];
            Assert.True(first.CanComplete());
            first.Complete();
            Assert.Equal(first.refAchievement.Profit, AchievementMgr.Instance.GetProfit(100));
            // Losing focus is the step under test and has to happen while this game is still
            // running, before the block disposes it.
            EngineHost.SetFocus(false);
        }

        using var again = GameHarness.Play(store);

        var entries = AchievementMgr.Instance.infoDic[100].dataList;
        Assert.Equal(AchievementState.Complete, entries[0].State);
        // The second entry still shows all 150, so completing the first one does not use up the
        // count.
        Assert.Equal(150, entries[1].CurValue);
        Assert.Equal(entries[0].refAchievement.Profit, AchievementMgr.Instance.GetProfit(100));
    }
}
