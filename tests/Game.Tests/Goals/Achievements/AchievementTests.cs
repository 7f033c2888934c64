/*
 * Follows achievements from counting through collecting or skipping to being stored, using small
 * tables made by the fixture. Products are reported by message and counted for the current world,
 * reached goals are collected by hand, and a world change skips what is left. Collected profits
 * add up per world and are announced by message. Restarts on the same store show which parts of
 * this survive.
 */
using Engine;
using Game.Core;
using Game.Model;
using static Game.Tests.Goals.Achievements.AchievementFixture;

namespace Game.Tests.Goals.Achievements;

[Collection("Host")]
public sealed class AchievementTests
{
    [Fact]
    public void Products_count_only_toward_the_world_the_player_is_in()
    {
        // A product of 0 counts every product; entry 2 counts product 1 only.
        using var game = new AchievementFixture(Row(1, 100, 0, 5), Row(2, 100, 1, 2), Row(3, 101, 0, 5)).Start();

        Make(1, 3);
        Make(2);

        // Entry 1 takes all four products, entry 2 stops at its goal of 2, and entry 3 belongs to
        // another world.
        Assert.Equal([4, 2, 0], new[] { 1, 2, 3 }.Select(i => game.Entry(i).CurValue));
        // The goal of entry 2 was reached once; later products no longer add to it.
        Assert.Single(game.Bus.Of(SendType.AchievementCanComplete));

        game.World = 101;
        Make(2, 2);

        Assert.Equal([4, 2, 2], new[] { 1, 2, 3 }.Select(i => game.Entry(i).CurValue));
        // Only the current world's collectable entries are counted, so entry 2 drops out in world
        // 101 and returns with world 100.
        Assert.Equal(0, Mgr.GetCanCompleteCount());
        game.World = 100;
        Assert.Equal(1, Mgr.GetCanCompleteCount());
        // World 103 has no entries here; reporting and counting there must still work.
        game.World = 103;
        Make(4);
        Assert.Equal(0, Mgr.GetCanCompleteCount());
    }

    [Theory]
    [InlineData(10, 1.5f, 15)]
    [InlineData(10, 0.33f, 3)]
    [InlineData(7, 1f, 7)]
    public void The_goal_is_the_count_scaled_by_difficulty_and_truncated(int condition, float difficulty, int goal)
    {
        // 10 × 0.33 is 3.3, so the goal is 3: two products are not enough and the third completes
        // it.
        using var game = new AchievementFixture(Row(1, 100, 0, condition, difficulty: difficulty)).Start();

        Assert.Equal(goal, game.Entry(1).GetCondition());
        Make(1, goal - 1);
        Assert.False(game.Entry(1).CanComplete());
        Assert.Equal((goal - 1) / (float)goal, game.Entry(1).GetProgress());
        Make(1);
        Assert.True(game.Entry(1).CanComplete());
    }

    [Fact]
    public void Only_a_reached_goal_can_be_collected_and_each_collect_raises_the_profit_once()
    {
        using var game = new AchievementFixture(Row(1, 100, 0, 2, profit: 2), Row(2, 100, 1, 3, profit: 3), Row(3, 100, 0, 1, profit: 0)).Start();
        var heardProfits = new List<float>();
        // The world manager answers by refreshing every floor's multipliers from this value.
        Send.RegisterMsg(SendType.AchievementProfitChange, _ => heardProfits.Add(Mgr.GetProfit(100)));

        Make(1);
        // One of two products made: collecting too early changes nothing and sends no message.
        game.Entry(1).Complete();
        Assert.Equal(AchievementState.Doing, game.Entry(1).State);
        Assert.Empty(heardProfits);

        // Three products in all, which reaches the goals of 2, 3 and 1.
        Make(1, 2);
        game.Entry(1).Complete();
        // The repeated collect must not add the profit of 2 again.
        game.Entry(1).Complete();
        game.Entry(2).Complete();
        game.Entry(3).Complete();

        // The handler reads the total during the message, so it must be raised before the message
        // goes out. Entry 3, with no profit, sends none, or a second 5 would follow.
        Assert.Equal([2f, 5f], heardProfits);
        Assert.Equal(5f, Mgr.GetProfit(100));
        Assert.Equal(0f, Mgr.GetProfit(101));
        // Complete is stored as 3, so all three entries were collected, including the one without
        // profit.
        Assert.Equal([3, 3, 3], new[] { 1, 2, 3 }.Select(i => PlayerPrefs.GetInt("AchievementState_" + i, 0)));
        Make(1, 5);
        Assert.Equal(3, game.Entry(2).CurValue);

        using var again = game.Restart();

        Assert.Equal(5f, Mgr.GetProfit(100));
        // Loading collected entries restores the profit silently, without announcing it again.
        Assert.Empty(again.Bus.Heard);
        Assert.All(Mgr.infoDic[100].dataList, d => Assert.False(d.CanComplete()));
    }

    [Fact]
    public void Entering_the_next_world_skips_what_was_left_undone_in_earlier_worlds()
    {
        using var game = new AchievementFixture(Row(1, 100, 0, 1, profit: 2), Row(2, 100, 0, 5), Row(3, 101, 0, 5), Row(4, 102, 0, 5), Row(5, 103, 0, 5)).Start();
        Make(1);
        game.Entry(1).Complete();
        // Entry 5 of world 103 is left out of the list while the player is in world 100 or 101.
        Assert.Equal([1, 2, 3, 4], Mgr.GetDataList().Select(d => d.refAchievement.Index));

        game.World = 101;
        // The payload is the first factory of the world entered, 4 for world 101; the current
        // world is set before the message is sent.
        Send.SendMsg(SendType.WorldChange, 4);

        // The collected entry stays Complete and keeps its profit; only the unfinished one is
        // skipped, and its state is stored at once as 2.
        Assert.Equal([AchievementState.Complete, AchievementState.Skip, AchievementState.Doing], new[] { 1, 2, 3 }.Select(i => game.Entry(i).State));
        Assert.Equal(2, PlayerPrefs.GetInt("AchievementState_2", 0));
        Assert.Equal(2f, Mgr.GetProfit(100));
        Assert.Equal([3, 4], Mgr.GetDataList().Select(d => d.refAchievement.Index));
        // A skipped entry cannot be collected afterwards.
        game.Entry(2).Complete();
        Assert.Equal(AchievementState.Skip, game.Entry(2).State);

        // World 102 is passed over, so its entry 4 must leave the list as well.
        game.World = 103;
        Send.SendMsg(SendType.WorldChange, 10);
        Assert.Equal([5], Mgr.GetDataList().Select(d => d.refAchievement.Index));
    }

    [Fact]
    public void Counts_reach_the_store_only_on_save_while_states_are_stored_at_once()
    {
        using var game = new AchievementFixture(Row(1, 100, 0, 2), Row(2, 100, 0, 10)).Start();
        Make(1, 2);
        game.Entry(1).Complete();

        Assert.False(PlayerPrefs.HasKey("AchievementCurValue_2"));
        using var unsaved = game.Restart();
        // The state was stored on collecting but the counts were not. Entry 1 must therefore stay
        // Complete although its count of 0 is below its goal of 2.
        Assert.Equal((AchievementState.Complete, 0, 0), (unsaved.Entry(1).State, unsaved.Entry(1).CurValue, unsaved.Entry(2).CurValue));

        Make(1, 4);
        Send.SendMsg(SendType.SaveGame, Send.EmptyPayload);
        // The default of -1 keeps a missing key from passing as a stored count.
        Assert.Equal(4, PlayerPrefs.GetInt("AchievementCurValue_2", -1));
        using var saved = unsaved.Restart();

        Assert.Equal(4, saved.Entry(2).CurValue);
    }
}
