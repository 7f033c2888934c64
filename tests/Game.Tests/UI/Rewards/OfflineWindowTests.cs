/*
 * Restarts a saved game as if ten minutes had passed and checks the offline bonus window that
 * greets the player. ComeBack does the restart and hands over the new harness, which the test must
 * dispose. The theory leaves the window by each of its three buttons and compares gold and
 * diamonds before and after, then restarts at once to show that nothing is paid twice. The other
 * test tries the diamond button with one diamond too few.
 */
using Game.Harness;
using Game.Tests.Production;
using Game.UI;

namespace Game.Tests.UI.Rewards;

/// <summary>Coming back after ten minutes away: the bonus on offer and the three ways to leave the window.</summary>
[Collection("Host")]
public sealed class OfflineWindowTests
{
    private const string Window = "Win_OfflineWindow/Root/BG/";

    private static GameHarness ComeBack(params (string Key, object Value)[] saved)
    {
        var game = RewardPlay.Start(saved);
        game = game.Restart(TimeSpan.FromMinutes(10));
        RewardPlay.OnScreen(game);
        game.Opened(OfflineWindow.Instance);
        return game;
    }

    /// <summary>
    /// Button, multiple of the bonus paid, diamonds spent. With the 60 diamonds saved below,
    /// btnDiamond pays three times the bonus and leaves 10.
    /// </summary>
    public static TheoryData<string, int, int> Choices => new()
    {
        { "btnClose", 0, 0 },
        { "btnAD", 2, 0 },
        { "btnDiamond", 3, 50 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_bonus_is_the_income_of_the_capped_time_away_and_each_choice_pays_it_once(string button, int times, int diamondsSpent)
    {
        // Not a using variable, because those cannot be reassigned and the second restart replaces
        // the game.
        var game = ComeBack(("Diamond", "60"));
        // Ten minutes are 600 seconds, but the time that counts is capped at 300.
        var bonus = RewardPlay.Income * 300;
        Assert.Equal(300L, OfflineWindow.offTime);
        Assert.Equal(RewardPlay.Cash(bonus), GameHarness.TextOf(Window + "missionsBg/txtCount"));
        Assert.Equal("50", GameHarness.TextOf(Window + "btnDiamond/txtCount"));
        var gold = RewardPlay.Gold;
        var diamonds = RewardPlay.Diamond;

        if (button == "btnAD")
        {
            game.PressAndWatchAd(Window + button);
        }
        else
        {
            game.Press(Window + button);
        }

        game.Frames(30);
        Assert.False(OfflineWindow.Instance!.hasOpen);
        // Balances are whole numbers.
        Assert.Equal(Math.Round(gold + (times * bonus)), RewardPlay.Gold);
        Assert.Equal(diamonds - diamondsSpent, RewardPlay.Diamond);

        // Booting again at once is no absence: no window, nothing paid.
        gold = RewardPlay.Gold;
        game = game.Restart();
        RewardPlay.OnScreen(game);
        Assert.False(OfflineWindow.Instance!.hasOpen);
        Assert.Equal(gold, RewardPlay.Gold);
        game.Dispose();
    }

    [Fact]
    public void Without_fifty_diamonds_the_triple_is_refused_and_the_window_stays()
    {
        var game = ComeBack(("Diamond", "49"));
        var gold = RewardPlay.Gold;

        game.Press(Window + "btnDiamond");

        Assert.True(OfflineWindow.Instance!.hasOpen);
        Assert.Equal(gold, RewardPlay.Gold);
        Assert.Equal(49, RewardPlay.Diamond);
        Assert.Equal(MsgTipWindow.NotMuchDiamonds, GameHarness.TextOf("Win_MsgTipWindow/Root/imgBG/txtTitle"));
        Assert.Empty(game.Log.Errors);
        game.Dispose();
    }
}
