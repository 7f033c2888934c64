/*
 * Watches the flying bonus of the main window over simulated time: what it offers, when it comes
 * and goes, and where it may rest. AwaitBonus is the common first step; it advances the game until
 * the bonus shows and has settled, after which a test reads its state through Proxy or presses it.
 * BusRecorder instances count the show, hide and boost messages, and must be created before the
 * frames whose messages they are to count. Timing is expressed in frames of Step seconds, so the
 * frame counts in the tests are durations.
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
    /// <summary>
    /// Seconds per simulated frame: 10 frames make one second, 600 a minute.
    /// </summary>
    private const float Step = 0.1f;

    private static bool BonusShows => GameHarness.Shows("Win_MainWindow/Root/FlyReward");

    private static FlyRewardProxy Proxy => MainWindow.Instance!.FlyReward!;

    /// <summary>Runs until the bonus has come in and settled on its first hover point.</summary>
    private static void AwaitBonus(GameHarness game)
    {
        // Gives up after 700 frames, 70 seconds, which leaves ten seconds beyond the minute
        // between calls. The loop stops on the first frame that shows the bonus, so the caller
        // knows its arrival to within one step.
        for (var i = 0; i < 700 && !BonusShows; i++)
        {
            game.Frames(1, Step);
        }

        Assert.True(BonusShows, "no flying bonus came in");
        // These 25 frames are 2.5 seconds; the timing test subtracts the same 2.5 to get back to
        // the moment of arrival, so the two must change together.
        game.Frames(25, Step);
    }

    [Fact]
    public void A_touched_bonus_opens_its_offer_a_boost_when_none_runs_and_then_cash_worth_300_seconds_of_income()
    {
        using var game = RewardPlay.Start();
        var boosts = new BusRecorder(SendType.OpenBoost);

        // Either kind may come while no boost runs; the player waves off cash until a boost comes.
        var type = FlyRewardType.Coin;
        // Up to twenty bonuses are tried, since the kind is not fixed while no boost runs. A boost
        // leaves its window open for the checks below; cash is closed so that the next bonus can
        // be awaited. If no boost came, type is still Coin and the first assertion after the loop
        // fails.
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
        // Kept before the press, because the window's text and the payout are both compared with
        // the amount the bonus carried on arrival.
        var reward = Proxy.reward;
        Assert.Equal(RewardPlay.Income * 300, reward);
        game.Press(Bonus);
        game.Opened(FlyRewardWindow.Instance);
        Assert.Equal("Free Cash", GameHarness.TextOf(Window + "title"));
        Assert.Equal(RewardPlay.Cash(reward), GameHarness.TextOf(Window + "BG/txtCount"));
        Assert.False(GameHarness.Shows(Window + "btnBoost"));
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
        // Moves the bonus's age from 2.5 to 31.5 seconds, (31.5 - 2.5) / 0.1 = 290 frames, when it
        // must still be there. The ten frames after the checks take it to about 32.5, past its
        // leaving time.
        game.Frames((int)((31.5f - 2.5f) / Step), Step);
        Assert.True(BonusShows);
        Assert.Empty(hides.Of(SendType.HideFlyReward));

        game.Frames(10, Step);
        Assert.False(BonusShows);
        Assert.Single(hides.Of(SendType.HideFlyReward));
        Assert.InRange(Time.time - cameAt, 32f, 32.6f);

        // Another 59.5 seconds bring the clock to about 92 after arrival, just short of a minute
        // after the bonus left, so the first show message is still the only one. The next ten
        // frames cross that minute and the second arrives.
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
        // Only the waiting half of RewardPlay is used, as Start would open the first floor and so
        // give the game an income.
        RewardPlay.OnScreen(game);
        var calls = new BusRecorder(SendType.ShowFlyReward, SendType.HideFlyReward);

        // 130 seconds have room for two calls a minute apart but not for three. Each call is
        // matched by a hide message, and the bonus is not on screen at the end.
        game.Frames(1300, Step);

        Assert.Equal(2, calls.Of(SendType.ShowFlyReward).Count());
        Assert.Equal(2, calls.Of(SendType.HideFlyReward).Count());
        Assert.False(BonusShows);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_bonus_never_rests_over_a_truck_its_boxes_or_a_hud_button(int width, int height)
    {
        // Five floors at work, the camera scrolled over them as a player would, bonus after bonus.
        var store = Scene.SceneFixture.StoreWith([.. Enumerable.Range(1, 5).Select(id => (id, 5))]);
        // The screen size is set in the prepare callback that is handed to Play, not after Play
        // has returned.
        using var game = GameHarness.Play(store, prepare: () => (Screen.width, Screen.height) = (width, height));
        RewardPlay.OnScreen(game);
        var rests = 0;
        var centre = new System.Numerics.Vector2(width / 2f, height / 2f);
        for (var round = 0; round < 6; round++)
        {
            // round % 3 - 1 runs through -1, 0 and 1, so the drag covers a quarter of the height
            // one way, nothing, then a quarter the other way: -240, 0 and 240 at a height of 960.
            game.Drag(centre, centre + new System.Numerics.Vector2(0f, (round % 3 - 1) * height * 0.25f), 12);
            AwaitBonus(game);
            for (var frame = 0; frame < 280 && BonusShows; frame++)
            {
                game.Frames(1, Step);
                // Only resting frames are judged; while flying between points the bonus may cross
                // a truck or button.
                if (!Proxy.IsResting)
                {
                    continue;
                }

                rests++;
                var bonus = ((RectTransform)Proxy.Trans.Find("Button")!).GetScreenRect();
                // Rebuilt for each resting frame, because the play area's rectangles are taken as
                // the camera sees them at that moment. Buttons that are not active are left out.
                var keepOut = new List<Rect>();
                Scene.SceneFixture.CurrentView.AddPlayAreaRects(Camera.main!, keepOut);
                keepOut.AddRange(new[] { "Root/Bottom/" + BottomPanelPaths.BtnShop, "Root/Bottom/" + BottomPanelPaths.BtnNext }
                    .Select(path => MainWindow.Instance!.transform.Find(path)!).Where(t => t.gameObject.activeInHierarchy)
                    .Select(t => ((RectTransform)t).GetScreenRect()));
                Assert.All(keepOut, rect => Assert.True(bonus.OverlapArea(rect) <= 0f, "the bonus rests at " + bonus + " over " + rect));
            }
        }

        // Guards against an empty pass: if the bonus hardly ever rested, the overlap check above
        // would have had next to nothing to judge.
        Assert.True(rests > 100, "the bonus rested only " + rests + " frames");
    }

    [Theory]
    [InlineData(BottomPanelPaths.BtnShop)]
    [InlineData(BottomPanelPaths.BtnMission)]
    [InlineData(BottomPanelPaths.BtnAchievement)]
    [InlineData(BottomPanelPaths.BtnUpgrade)]
    public void The_bonus_stays_under_the_windows_the_hud_opens_and_their_dim(string button)
    {
        using var game = RewardPlay.Start();
        AwaitBonus(game);
        game.Press("Win_MainWindow/Root/Bottom/" + button);
        game.Frames(30);

        // Samples every tenth frame, at most twenty times, and ends early if the bonus leaves. The
        // centre is read afresh each time since the bonus moves, and a raycast that hits nothing
        // also passes.
        for (var frame = 0; frame < 200 && BonusShows; frame += 10)
        {
            var centre = ((RectTransform)Proxy.Trans.Find("Button")!).GetScreenRect().center;
            var top = UiSystem.Raycast(centre);
            Assert.True(top == null || !top.transform.IsChildOf(Proxy.Trans), "the bonus is on top at " + centre);
            game.Frames(10);
        }
    }
}
