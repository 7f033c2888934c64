/*
 * Follows the flying bonus from its arrival on the HUD to its offer window and payout, or to its
 * departure when nobody touches it. AwaitBonus steps the game until the bonus shows and has
 * settled; the tests then read its kind and reward from the proxy and press it, or leave it alone
 * and count bus messages. A running boost rules out another boost offer, so the first test must
 * win a boost before it can rely on cash.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.UI;

namespace Game.Tests.UI.Rewards;

/// <summary>The HUD's flying bonus, called in by the boost manager's own minute.</summary>
[Collection("Host")]
public sealed class FlyRewardTests
{
    private const string Bonus = "Win_MainWindow/Root/FlyReward/Button";
    private const string Window = "Win_FlyRewardWindow/Root/BG/";
    private const float Step = 0.1f;

    private static bool BonusShows => GameHarness.Shows("Win_MainWindow/Root/FlyReward");

    private static FlyRewardProxy Proxy => MainWindow.Instance!.FlyReward!;

    /// <summary>Runs until the bonus has come in and settled on its first hover point.</summary>
    private static void AwaitBonus(GameHarness game)
    {
        // 700 steps of 0.1 s allow 70 seconds, enough for a call that comes after a minute.
        for (var i = 0; i < 700 && !BonusShows; i++)
        {
            game.Frames(1, Step);
        }

        Assert.True(BonusShows, "no flying bonus came in");
        // These 25 steps take 2.5 seconds, which the departure test subtracts again to find the
        // arrival time.
        game.Frames(25, Step);
    }

    [Fact]
    public void A_touched_bonus_opens_its_offer_a_boost_when_none_runs_and_then_cash_worth_300_seconds_of_income()
    {
        using var game = RewardPlay.Start();
        var boosts = new BusRecorder(SendType.OpenBoost);

        // Either kind may come while no boost runs; the player waves off cash until a boost comes.
        var type = FlyRewardType.Coin;
        // Twenty offers bound the search; if all were cash, type would still be Coin and the
        // assert after the loop would fail.
        for (var tries = 0; tries < 20; tries++)
        {
            AwaitBonus(game);
            type = Proxy.curRewardType;
            game.Press(Bonus);
            game.Opened(FlyRewardWindow.Instance);
            if (type == FlyRewardType.Boost)
            {
                break;
            }

            game.Press(Window + "btnClose");
        }

        Assert.Equal(FlyRewardType.Boost, type);
        Assert.Equal("Boost", GameHarness.TextOf(Window + "title"));
        Assert.False(GameHarness.Shows(Window + "btnCollect"));
        Assert.False(GameHarness.Shows(Window + "BG/txtCount"));
        game.PressAndWatchAd(Window + "btnBoost");
        Assert.Single(boosts.Of(SendType.OpenBoost));
        Assert.True(FactoryMgr.Instance.BoostOpen);

        // With the boost running the next bonus is cash, worth 300 s of the income it came in at.
        AwaitBonus(game);
        Assert.Equal(FlyRewardType.Coin, Proxy.curRewardType);
        var reward = Proxy.reward;
        Assert.Equal(RewardPlay.Income * 300, reward);
        game.Press(Bonus);
        game.Opened(FlyRewardWindow.Instance);
        Assert.Equal("Free Cash", GameHarness.TextOf(Window + "title"));
        Assert.Equal(RewardPlay.Cash(reward), GameHarness.TextOf(Window + "BG/txtCount"));
        Assert.False(GameHarness.Shows(Window + "btnBoost"));
        // Taken just before the ad; the exact comparison below also requires that nothing else
        // pays gold during the break.
        var gold = RewardPlay.Gold;

        game.PressAndWatchAd(Window + "btnCollect");

        Assert.Equal(Math.Round(gold + reward), RewardPlay.Gold);
        Assert.False(FlyRewardWindow.Instance!.hasOpen);
        Assert.False(BonusShows);
    }

    [Fact]
    public void A_bonus_left_alone_leaves_32_seconds_after_it_came_and_the_next_comes_a_minute_later()
    {
        using var game = RewardPlay.Start();
        var hides = new BusRecorder(SendType.HideFlyReward, SendType.ShowFlyReward);

        AwaitBonus(game);
        var cameAt = Time.time - 2.5f;
        // (31.5 - 2.5) / 0.1 gives 290 steps, which stops about half a second before the bonus is
        // due to leave.
        game.Frames((int)((31.5f - 2.5f) / Step), Step);
        Assert.True(BonusShows);
        Assert.Empty(hides.Of(SendType.HideFlyReward));

        game.Frames(10, Step);
        Assert.False(BonusShows);
        Assert.Single(hides.Of(SendType.HideFlyReward));
        Assert.InRange(Time.time - cameAt, 32f, 32.6f);

        // Another 59.5 seconds is still just too early for the next bonus, and the second after it
        // brings it. The one show counted here is the first bonus, as the recorder was listening
        // before it came.
        game.Frames(595, Step);
        Assert.Single(hides.Of(SendType.ShowFlyReward));
        game.Frames(10, Step);
        Assert.Equal(2, hides.Of(SendType.ShowFlyReward).Count());
        game.Frames(25, Step);
        Assert.True(BonusShows);
    }

    [Fact]
    public void A_bonus_called_in_without_income_stays_away_and_the_next_is_called_a_minute_later()
    {
        // A new game: no floor open yet, nothing earned per second.
        using var game = GameHarness.Play();
        RewardPlay.OnScreen(game);
        var calls = new BusRecorder(SendType.ShowFlyReward, SendType.HideFlyReward);

        // 1300 steps are 130 seconds, room for two calls a minute apart; each must be matched by a
        // hide.
        game.Frames(1300, Step);

        Assert.Equal(2, calls.Of(SendType.ShowFlyReward).Count());
        Assert.Equal(2, calls.Of(SendType.HideFlyReward).Count());
        Assert.False(BonusShows);
    }
}
