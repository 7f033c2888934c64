/*
 * Plays the real game, booted with its shipped settings, and watches sponsor breaks as a player
 * would: an ad is asked for through AdManager, frames pass, and the close button is pressed on the
 * SponsorBreakView found in the scene. It does not derive from BridgeTest, so analytics go to a
 * real file in a folder of its own, which the last test reads back. The frame counts go with the
 * shipped countdowns and the harness's frame time; a change to either means changing them too.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Harness;
using Object = Engine.Object;

namespace Game.Tests.Bridge;

/// <summary>The game booted with its shipped settings, the player watching sponsor breaks on screen.</summary>
[Collection("Host")]
public sealed class SponsorBreakPlayTests : IDisposable
{
    private readonly GameHarness game;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "stackworks-play-" + Guid.NewGuid().ToString("N"));

    public SponsorBreakPlayTests()
    {
        // The folder is switched in the prepare step so that the boot already writes its analytics
        // there.
        game = GameHarness.Play(prepare: () =>
        {
            Directory.CreateDirectory(dataFolder);
            DataFolder.Override(dataFolder);
        });
        // Both kinds of ad must be loaded first, since an offer without a loaded ad is only
        // reported and puts nothing on screen.
        Assert.True(game.TryUntil(() => AdManager.Instance.IsRewardADReady() && AdManager.Instance.IsInterstitialADReady()), "no ad loaded");
    }

    private static SponsorBreakView? OnScreen => Object.FindObjectOfType<SponsorBreakView>();

    private string AnalyticsFile => Path.Combine(dataFolder, DesktopAnalyticsService.FileName);

    public void Dispose()
    {
        game.Dispose();
        DataFolder.Override(GameHarness.DataFolderPath);
        Directory.Delete(dataFolder, true);
    }

    [Fact]
    public void Watching_the_break_to_the_end_and_closing_it_pays_once_a_tenth_of_a_second_later()
    {
        var paidAt = new List<float>();
        // Records the time of each payment, so one list shows both how often and when it was paid.
        AdManager.Instance.ShowRewardAD("Spin", () => paidAt.Add(Time.time), null);
        game.Frames(1);
        var view = OnScreen ?? throw new InvalidOperationException("no sponsor break on screen");
        // The break covers the game: a press anywhere lands on it.
        Assert.Same(view.gameObject, UiSystem.Raycast(new Vector2(20f, 20f))!.transform.root.gameObject);

        game.Frames(300);
        game.Press(view.CloseButton.transform);
        var closedAt = Time.time;

        Assert.Null(OnScreen);
        Assert.Empty(paidAt);
        game.Frames(60);
        var paid = Assert.Single(paidAt);
        // The payment comes in the first frame at or after 0.1 s, so it may be up to one frame
        // late; the 1e-3 below only allows for float rounding.
        Assert.InRange(paid - closedAt, 0.1f - 1e-3f, 0.1f + game.FrameTime);
        Assert.Equal(1, AdManager.Instance.RewardAdCount);
        Assert.Equal(1, PlayerPrefs.GetInt(AdManager.REWARD_AD_COUNT));
    }

    [Fact]
    public void Closing_the_break_before_its_countdown_ends_gives_nothing()
    {
        var paid = 0;
        AdManager.Instance.ShowRewardAD("Offline", () => paid++, null);
        // Well short of the 300 frames the full watch uses. Unlike an interstitial, a rewarded
        // break can be closed during its countdown, at the cost of the reward.
        game.Frames(120);

        game.Press(OnScreen!.CloseButton.transform);
        game.Frames(60);

        Assert.Null(OnScreen);
        Assert.Equal(0, paid);
        Assert.Equal(0, AdManager.Instance.RewardAdCount);
        Assert.True(game.TryUntil(() => AdManager.Instance.IsRewardADReady()), "the rewarded ad was not reloaded");
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_two_seconds()
    {
        AdManager.Instance.ShowInterstitialAD();
        game.Frames(1);
        var view = OnScreen!;
        Assert.False(view.CloseButton.gameObject.activeSelf);

        game.Frames(120);
        // One frame more than the 120, so the check does not depend on the button appearing in the
        // very frame the wait ends.
        game.Frames(1);
        Assert.True(view.CloseButton.gameObject.activeSelf);
        game.Press(view.CloseButton.transform);

        Assert.Null(OnScreen);
        // Closing starts a new interval, so no further interstitial is due yet.
        Assert.False(AdManager.Instance.isReadyInterTime);
    }

    [Fact]
    public void The_analytics_file_of_a_short_play_holds_one_json_object_per_line_with_the_ids_of_that_play()
    {
        TimeMgr.Instance.totalIncome = static () => 5;
        AdManager.Instance.ShowRewardAD("FreeUpgrade", null, null);
        game.Frames(306);
        game.Press(OnScreen!.CloseButton.transform);
        // More than a minute, so both minute counters, the game's newminute and the bundle's
        // new_minutes, report their first minute.
        game.RunFor(61f);

        // Read while the game is still running, so events must reach the disk without waiting for
        // a shutdown.
        var lines = File.ReadAllLines(AnalyticsFile);
        var records = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(records, r => Assert.Equal(JsonValueKind.Object, r.ValueKind));
        var ids = records.Where(r => r.GetProperty("kind").GetString() == "design").Select(r => r.GetProperty("id").GetString()).ToList();
        // Taking the first five ids also shows that no design event was sent before the ad was
        // offered.
        Assert.Equal(
            ["ad_FreeUpgrade_Reward_Click", "ad_Reward_Click", "ad_FreeUpgrade_Reward_Showed", "ad_Reward_Count_1", "ad_FreeUpgrade_Reward_Done"],
            ids.Take(5));
        Assert.Contains("newminute:minute0001", ids);
        Assert.Contains("new_minutes:1", ids);
        var placements = records.Where(r => r.GetProperty("kind").GetString() == "ad").Select(r => r.GetProperty("placement").GetString()).ToList();
        // Skips the requests and loads made during the boot. The order that follows shows that the
        // next rewarded ad is requested only after the current one has closed.
        Assert.Equal(
            ["ad_Total_Reward_Showed", "ad_Total_Reward_Displayed", "ad_Total_Reward_Closed", "ad_Total_Reward_Request", "ad_Total_Reward_Loaded"],
            placements.SkipWhile(p => p != "ad_Total_Reward_Showed").Take(5));
        Assert.Empty(game.Log.Errors);
    }
}
