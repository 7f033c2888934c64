/*
 * Starts the achievement manager over damaged input of three kinds: unknown stored states, table
 * rows with bad references or goals, and reports of the wrong shape. Each test prepares the
 * fixture, starts it, and then compares the captured error lines with what the entries still do.
 * The shared rule is that a bad item costs an error line while sound entries keep counting.
 */
using Engine;
using Game.Core;
using Game.Tables;
using static Game.Tests.Goals.Achievements.AchievementFixture;

namespace Game.Tests.Goals.Achievements;

/// <summary>Damaged saves, rows that name what does not exist and malformed reports: logged, never thrown.</summary>
[Collection("Host")]
public sealed class AchievementDamageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void An_unknown_stored_state_reads_as_doing(int stored)
    {
        using var game = new AchievementFixture(Row(1, 100, 0, 2));
        // Written between building the fixture and starting it, because the start reads the stored
        // states.
        PlayerPrefs.SetInt("AchievementState_1", stored);

        game.Start();
        Make(1, 2);

        Assert.Equal("achievement 1 has an unknown stored state " + stored + "; read as Doing", Assert.Single(game.Log.Errors));
        // Read as Doing, the entry counts normally and reaches its goal of 2.
        Assert.True(game.Entry(1).CanComplete());
    }

    [Fact]
    public void Rows_naming_a_missing_world_or_product_or_without_a_goal_load_with_an_error()
    {
        // Row 3 asks for 10 × 0.05 = 0.5, which truncates to a goal of 0. Row 4 is sound and shows
        // that loading goes on past the bad ones.
        using var game = new AchievementFixture(Row(1, 999, 0, 5), Row(2, 100, 42, 5), Row(3, 100, 0, 10, difficulty: 0.05f), Row(4, 100, 0, 5)).Start();

        Assert.Equal(
            [
                "achievement 1 belongs to world 999, which the world table does not have",
                "achievement 2 counts product 42, which no floor makes",
                "achievement 3 has a goal of 0",
            ],
            game.Log.Errors);
        Make(1);
        Assert.Equal(1, game.Entry(4).CurValue);
        // A world missing from the table has no profit rather than causing an exception.
        Assert.Equal(0f, Mgr.GetProfit(999));
        // Rather than a division by zero, a goal of 0 shows as done.
        Assert.Equal(1f, game.Entry(3).GetProgress());
    }

    /// <summary>
    /// In turn: too few values, a double for an int, an int for the enum, and a long for an int.
    /// </summary>
    public static TheoryData<object[]> MalformedReports => new()
    {
        new object[] { AchievementType.Product, 1 },
        new object[] { AchievementType.Product, 1.0, 1 },
        new object[] { 0, 1, 1 },
        new object[] { AchievementType.Product, 1, 1L },
    };

    [Theory]
    [MemberData(nameof(MalformedReports))]
    public void A_malformed_report_is_rejected_before_anything_changes(object[] payload)
    {
        using var game = new AchievementFixture(Row(1, 100, 0, 1)).Start();

        // The array is passed as the whole payload, so its elements become the message's values.
        Send.SendMsg(SendType.AddAchievement, payload);

        Assert.StartsWith("AddAchievement expects [AchievementType, int, int], got [", Assert.Single(game.Log.Errors), StringComparison.Ordinal);
        // With a goal of 1, a single counted product would have changed the value and sent a
        // message.
        Assert.Equal(0, game.Entry(1).CurValue);
        Assert.Empty(game.Bus.Heard);
    }
}
