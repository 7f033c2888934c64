/*
 * Checks how ads are loaded through AdsHandler on the desktop ad network: the back-off after
 * failed loads, the stages reported to analytics, and the banner that loads only on request. Apart
 * from the first test, which drives a WaitRequest directly, each test starts analytics, calls
 * AdsHandler.StartAds with settings from DesktopSettings, lets simulated frames pass with RunFor,
 * and then reads the events kept by the recording analytics. Analytics start before the ads so
 * that the first requests reach the recorder.
 */
using Engine;
using Game.Bridge;
using Object = Engine.Object;

namespace Game.Tests.Bridge;

/// <summary>
/// Classes in one xUnit collection do not run in parallel; these tests need that because the engine
/// host, BridgeServices and AdsHandler are reached through static members.
/// </summary>
[Collection("Host")]
public sealed class AdLoadingTests : BridgeTest
{
    [Fact]
    public void Failures_in_a_row_add_waits_of_0_1_2_4_seconds_and_a_success_clears_them()
    {
        var request = new WaitRequest(RequestType.Reward);

        var added = Enumerable.Range(0, 5).Select(_ => request.OnLoadFailed()).ToArray();
        Assert.Equal([0f, 1f, 2f, 4f, 8f], added);

        request.OnLoaded();
        Assert.Equal((0f, 0), (request.wait, request.failCount));
    }

    [Fact]
    public void A_network_that_never_fills_is_asked_again_on_doubling_waits()
    {
        StartAnalytics();
        var settings = DesktopSettings(loadDelay: 0f, failShare: 1f);
        AdsHandler.StartAds(settings);

        // With failShare 1 each load fails. The expected gaps add up to 1 + 2 + 3 + 5 = 11 s, so
        // 14 s hold the five requests needed for four gaps, while the next one, 1 + 8 s later,
        // falls outside.
        RunFor(14f, 0.05f);

        var requests = Analytics.AdEvents
            .Where(e => e.Action == AdEventAction.Requested && e.Format == AdFormat.Rewarded)
            .ToArray();
        Assert.All(requests, e => Assert.Equal("ad_Total_Reward_Request", e.Placement));
        var gaps = requests.Zip(requests.Skip(1), (a, b) => b.At - a.At).ToArray();
        Assert.True(gaps.Length >= 4, "requests at " + string.Join(", ", requests.Select(r => r.At)));
        // Each load spaces the next by one second; the back-off comes on top: 0, 1, 2, 4 s
        // (give or take the frame on which the wait runs out).
        float[] expected = [1f, 2f, 3f, 5f];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(gaps[i], expected[i] - 0.01f, expected[i] + 0.11f);
        }
    }

    [Fact]
    public void Started_ads_load_one_interstitial_and_one_rewarded_and_report_each_stage()
    {
        StartAnalytics();
        var handler = AdsHandler.StartAds(DesktopSettings(loadDelay: 0.5f, failShare: 0f));
        Assert.Contains("【Ads Initialized】", Log.Messages);
        Assert.Equal("r-unit", handler.UnitIds.Rewarded);

        // The load delay is 0.5 s, so one second covers both loads but leaves the banner, which
        // nobody asked for, unrequested.
        RunFor(1f);

        Assert.True(handler.IsRewardADLoaded);
        Assert.True(handler.IsInterstitialADLoaded);
        Assert.False(handler.IsBannerADLoaded);
        Assert.Equal(
            ["ad_Total_Interstitial_Request", "ad_Total_Reward_Request", "ad_Total_Interstitial_Loaded", "ad_Total_Reward_Loaded"],
            Analytics.AdEvents.Select(e => e.Placement));
        Assert.All(Analytics.AdEvents, e => Assert.Equal(DesktopAdNetwork.NetworkName, e.Network));
    }

    [Fact]
    public void A_banner_loads_only_when_asked_for_shows_until_hidden_and_reports_presses()
    {
        StartAnalytics();
        var handler = AdsHandler.StartAds(DesktopSettings(loadDelay: 0.5f, failShare: 0f));
        RunFor(1f);
        Assert.DoesNotContain(Analytics.AdEvents, e => e.Format == AdFormat.Banner);

        handler.ShowBannerAD();
        RunFor(1f);
        var banner = Object.FindObjectOfType<Button>(includeInactive: false);
        Assert.NotNull(banner);
        banner.onClick.Invoke();
        handler.HideBannerAD();
        EngineHost.Frame(0.1f);

        // The list is exact, so a banner that reloaded itself in the frame after hiding would fail
        // here.
        Assert.Equal(
            ["ad_Total_Banner_Request", "ad_Total_Banner_Loaded", "ad_Total_Banner_User_Clicked", "ad_Total_Banner_Closed"],
            Analytics.AdEvents.Where(e => e.Format == AdFormat.Banner).Select(e => e.Placement));
        Assert.Null(Object.FindObjectOfType<Button>());
    }

    /// <summary>
    /// Android and iOS get the same unit ids, so the result does not depend on which platform block
    /// is picked. AdManagerTests builds its settings here too.
    /// </summary>
    internal static SDKBundleSettings DesktopSettings(float loadDelay, float failShare) => new()
    {
        adsEnabled = true,
        socialAppId = "test-app",
        android = new PlatformSettings { rewardUnitId = "r-unit", interUnitId = "i-unit", bannerUnitId = "b-unit" },
        ios = new PlatformSettings { rewardUnitId = "r-unit", interUnitId = "i-unit", bannerUnitId = "b-unit" },
        desktopAds = new DesktopAdSettings { loadDelaySeconds = loadDelay, loadFailShare = failShare, rewardedSeconds = 5f, interstitialCloseAfterSeconds = 2f },
    };
}
