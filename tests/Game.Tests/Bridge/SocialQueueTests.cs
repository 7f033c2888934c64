/*
 * Checks how SocialPlatformManager holds app events until the social platform has finished
 * initialising, and how a platform screen pauses the game. StartAnalytics hands the manager's
 * callback to the recording platform, so it must come before CompleteInitialization. The last test
 * uses the desktop platform and its file instead.
 */
using Engine;
using Game.Bridge;

namespace Game.Tests.Bridge;

[Collection("Host")]
public sealed class SocialQueueTests : BridgeTest
{
    [Fact]
    public void App_events_wait_in_two_queues_until_the_platform_is_ready_then_go_at_once()
    {
        StartAnalytics();
        SDKBundle.TrackSocialEvent("ad_Reward_Count_1");
        SDKBundle.TrackSocialEvent("with_pairs", new Dictionary<string, object> { ["k"] = 1 });
        SDKBundle.TrackSocialEvent("ad_Reward_Count_5");
        Assert.Empty(Social.AppEvents);
        // Counts both queues together: two names alone and one with pairs.
        Assert.Equal(3, SocialPlatformManager.Instance.QueuedCount);

        Social.CompleteInitialization(true);
        SDKBundle.TrackSocialEvent("after");

        // Names alone first, then names with pairs, each queue in order; later events go straight out.
        Assert.Equal(["ad_Reward_Count_1", "ad_Reward_Count_5", "with_pairs{k=1}", "after"], Social.AppEvents);
        Assert.Equal(0, SocialPlatformManager.Instance.QueuedCount);
    }

    [Fact]
    public void A_failed_initialisation_keeps_the_queue_and_logs_an_error()
    {
        StartAnalytics();
        SDKBundle.TrackSocialEvent("kept");

        Social.CompleteInitialization(false);

        Assert.Empty(Social.AppEvents);
        // Failure neither sends nor discards: the event stays queued and one error is logged.
        Assert.Equal(1, SocialPlatformManager.Instance.QueuedCount);
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void The_platform_screen_stops_the_game_clock_while_it_covers_the_game()
    {
        StartAnalytics();

        // Covering sets the time scale to 0, and uncovering must bring it back to 1 or the game
        // would stay frozen.
        Social.Cover(true);
        Assert.Equal(0f, Time.timeScale);
        Social.Cover(false);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Desktop_platform_finishes_initialising_after_its_delay_and_sends_the_queue()
    {
        // Without a factory the desktop platform is used, which has to happen before
        // StartAnalytics.
        BridgeServices.SocialPlatform = null;
        var settings = new SDKBundleSettings { socialAppId = "desktop", desktopSocial = new DesktopSocialSettings { initSeconds = 1f } };
        StartAnalytics(settings);
        SDKBundle.TrackSocialEvent("queued");

        RunFor(0.5f);
        Assert.False(SocialPlatformManager.Instance.IsReady);
        // 0.5 + 0.6 = 1.1 s, just past the 1 s set above, so the platform becomes ready within
        // this run and the queued event is written to its file.
        RunFor(0.6f);

        Assert.True(SocialPlatformManager.Instance.IsReady);
        var line = Assert.Single(File.ReadAllLines(Path.Combine(DataFolderPath, DesktopSocialPlatform.FileName)));
        Assert.Contains("\"name\":\"queued\"", line, StringComparison.Ordinal);
    }
}
