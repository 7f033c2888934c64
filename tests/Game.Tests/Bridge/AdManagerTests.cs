/*
 * Checks the rules AdManager puts on top of the ad network: the interval between interstitials,
 * when a reward is paid, the lifetime counts and the events sent for each offer. The constructor
 * installs a ScriptedAdNetwork, which answers loads at once, so a test decides when an ad is
 * watched, closed or fails. Tests then call Ads.Init, show an ad, drive the network and step the
 * clock, and compare callbacks, stored counts and recorded events. The last test leaves out Init
 * on purpose.
 */
using Engine;
using Game.Bridge;

namespace Game.Tests.Bridge;

[Collection("Host")]
public sealed class AdManagerTests : BridgeTest
{
    private const float Frame = 0.1f;
    private const string SkipLine = "【AdManager】ShowInterstitialAD skipped";

    private readonly ScriptedAdNetwork network = new();

    public AdManagerTests()
    {
        SDKBundle.Use(AdLoadingTests.DesktopSettings(loadDelay: 0f, failShare: 0f));
        // The factory returns the field's instance, so the network the manager talks to is the one
        // the tests drive.
        BridgeServices.AdNetwork = (_, _) => network;
        StartAnalytics();
        // Must follow StartAnalytics: the recording platform only has a callback to invoke once it
        // has been initialised. With it completed, app events go straight to Social.AppEvents
        // instead of waiting in a queue.
        Social.CompleteInitialization(true);
    }

    private static AdManager Ads => AdManager.Instance;

    private int InterstitialsShown => network.ShownAds.Count(f => f == AdFormat.Interstitial);

    [Fact]
    public void The_first_interstitial_shows_at_once_and_the_next_only_after_a_full_interval_from_its_close()
    {
        Ads.Init();
        EngineHost.Frame(Frame);

        Ads.ShowInterstitialAD();
        Assert.Equal(1, InterstitialsShown);

        RunFor(3f, Frame);
        network.Close(AdFormat.Interstitial);
        // By now 3 + 14.8 = 17.8 s have passed since the ad was shown but only 14.8 s since it
        // closed, so the skip proves that the 15 s interval runs from the close. The 0.3 s below
        // bring it to 15.1 s.
        RunFor(14.8f, Frame);
        Ads.ShowInterstitialAD();
        Assert.Equal(1, InterstitialsShown);
        Assert.Contains(Log.Messages, m => m.StartsWith(SkipLine, StringComparison.Ordinal));

        RunFor(0.3f, Frame);
        Ads.ShowInterstitialAD();
        Assert.Equal(2, InterstitialsShown);
        Assert.Equal(2, PlayerPrefs.GetInt(AdManager.INTERSTITIAL_AD_COUNT));
    }

    [Fact]
    public void A_due_interstitial_that_is_not_loaded_is_reported_and_stays_due()
    {
        network.Fill = false;
        Ads.Init();
        EngineHost.Frame(Frame);

        Ads.ShowInterstitialAD();
        Assert.Equal("ad_Interstitial_Not_Load", Analytics.DesignEvents[^1]);
        // A failed attempt must not use up the interval, or the player would wait another 15 s for
        // an ad that was never seen.
        Assert.True(Ads.isReadyInterTime);

        network.Fill = true;
        // Twenty seconds leave room for the load to be retried after its back-off wait.
        RunFor(20f, Frame);
        Ads.ShowInterstitialAD();
        Assert.Equal(1, InterstitialsShown);
    }

    [Fact]
    public void A_watched_rewarded_ad_pays_once_a_tenth_of_a_second_later_and_restarts_the_interstitial_interval()
    {
        Ads.Init();
        EngineHost.Frame(Frame);
        // Shows that an interstitial was due before the rewarded ad, so the skip further down can
        // only come from the restarted interval.
        Assert.True(Ads.isReadyInterTime);
        var paid = 0;

        Ads.ShowRewardAD("Spin", () => paid++, null);
        Assert.Equal("Spin", Ads.AdName);
        network.WatchToEnd();

        // The payment waits 0.1 s after the close: nothing is paid at 0 s or 0.05 s, and the frame
        // that reaches 0.11 s pays. The further second shows that it does not pay twice.
        Assert.Equal(0, paid);
        Assert.Null(Ads.AdName);
        EngineHost.Frame(0.05f);
        Assert.Equal(0, paid);
        EngineHost.Frame(0.06f);
        Assert.Equal(1, paid);
        RunFor(1f, Frame);
        Assert.Equal(1, paid);

        Ads.ShowInterstitialAD();
        Assert.Equal(0, InterstitialsShown);
        Assert.Contains(Log.Messages, m => m.StartsWith(SkipLine, StringComparison.Ordinal));
        Assert.Equal(
            ["ad_Spin_Reward_Click", "ad_Reward_Click", "ad_Spin_Reward_Showed", "ad_Reward_Count_1", "ad_Spin_Reward_Done"],
            Analytics.DesignEvents);
    }

    [Fact]
    public void Lifetime_counts_continue_from_the_store_and_report_only_the_1st_5th_and_10th()
    {
        // Eight ads take the stored count from 3 to 11, passing 5 and 10 but not 1, while the
        // interstitials go from 0 to 2 and report only the first.
        PlayerPrefs.SetInt(AdManager.REWARD_AD_COUNT, 3);
        Ads.Init();
        for (var i = 0; i < 8; i++)
        {
            Ads.ShowRewardAD("Fly", null, null);
            network.WatchToEnd();
            RunFor(0.2f, Frame);
        }

        for (var i = 0; i < 2; i++)
        {
            // A rewarded ad restarts the interstitial interval just as a closed interstitial does,
            // so each round first waits 16 s, longer than the 15 s needed.
            RunFor(16f, Frame);
            Ads.ShowInterstitialAD();
            network.Close(AdFormat.Interstitial);
        }

        string[] counts = ["ad_Reward_Count_5", "ad_Reward_Count_10", "ad_Interstitial_Count_1"];
        Assert.Equal(counts, Analytics.DesignEvents.Where(e => e.Contains("_Count_", StringComparison.Ordinal)));
        Assert.Equal(counts, Social.AppEvents);
        Assert.Equal((11, 2), (PlayerPrefs.GetInt(AdManager.REWARD_AD_COUNT), PlayerPrefs.GetInt(AdManager.INTERSTITIAL_AD_COUNT)));
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_gives_nothing_and_the_next_offer_replaces_its_action()
    {
        Ads.Init();
        var prestige = 0;
        var failures = 0;
        var spin = 0;

        network.FailNextShow = true;
        Ads.ShowRewardAD("Prestige", () => prestige++, () => failures++);
        RunFor(1f, Frame);

        Assert.Equal("ad_Prestige_Reward_Showed_Failed", Analytics.DesignEvents[^1]);
        // The failure is third from the end because the rewarded ad is then requested and loaded
        // again, which adds two events. The network's error text travels in the placement field.
        Assert.Equal(AdEventAction.ShowFailed, Analytics.AdEvents[^3].Action);
        Assert.Equal("scripted show failure", Analytics.AdEvents[^3].Placement);
        Assert.Equal((0, 1), (prestige, failures));
        Assert.True(Ads.IsRewardADReady());

        Ads.ShowRewardAD("Spin", () => spin++, null);
        network.WatchToEnd();
        RunFor(1f, Frame);

        // Prestige stays at 0 although a later ad was watched to the end: the new offer's action
        // took the place of the old one.
        Assert.Equal((0, 1, 1), (prestige, failures, spin));
    }

    [Fact]
    public void A_rewarded_ad_closed_early_gives_nothing()
    {
        Ads.Init();
        var paid = 0;

        Ads.ShowRewardAD("Offline", () => paid++, null);
        // Close raises Closed without UserRewarded, which is how the manager can tell an early
        // close from a watched ad.
        network.Close(AdFormat.Rewarded);
        RunFor(1f, Frame);

        Assert.Equal(0, paid);
        Assert.Equal(0, Ads.RewardAdCount);
        Assert.DoesNotContain("ad_Offline_Reward_Done", Analytics.DesignEvents);
        Assert.True(Ads.IsRewardADReady());
    }

    [Fact]
    public void Without_ads_started_no_ad_is_ever_ready_and_an_offer_only_reports_it()
    {
        var paid = 0;

        Assert.False(Ads.IsRewardADReady());
        Ads.ShowRewardAD("TipGift", () => paid++, null);
        RunFor(1f, Frame);

        Assert.Equal(0, paid);
        Assert.Null(Ads.AdName);
        // The action is dropped when no ad is ready, so it cannot be paid by some later ad.
        Assert.Null(Ads.rewardDoneCallBack);
        Assert.Equal(["ad_TipGift_Reward_Click", "ad_Reward_Click", "ad_Reward_Not_Load", "ad_TipGift_Reward_Not_Load"], Analytics.DesignEvents);
        Assert.Null(AdsHandler.Instance);
    }
}
