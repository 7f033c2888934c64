/*
 * Checks what happens when the SDK bundle component is added to a scene: which services start,
 * which errors stop it, and how it treats a second copy of itself. Each test writes a
 * Settings.json into a temporary asset folder with WriteSettings and then calls StartBundle, in
 * that order, because the settings are needed as the component starts. Resources.Root is static,
 * so the constructor points it at that folder and Dispose puts it back.
 */
using Engine;
using Game.Bridge;
using Object = Engine.Object;

namespace Game.Tests.Bridge;

[Collection("Host")]
public sealed class BundleStartupTests : BridgeTest
{
    private readonly string assets;
    /// <summary>
    /// Field initialisers run before the base constructor, so this holds the root as it was before
    /// the test's host was set up.
    /// </summary>
    private readonly string previousRoot = Resources.Root;

    public BundleStartupTests()
    {
        assets = Path.Combine(DataFolderPath, "assets");
        Directory.CreateDirectory(Path.Combine(assets, "SDKBundle"));
        Resources.Root = assets;
    }

    public override void Dispose()
    {
        // Restored before the base class deletes the data folder, which contains the assets folder
        // the root points to.
        Resources.Root = previousRoot;
        base.Dispose();
    }

    [Fact]
    public void With_ads_switched_off_analytics_start_and_no_ad_is_ever_ready()
    {
        WriteSettings(adsEnabled: false);

        var bundle = StartBundle();
        RunFor(5f);

        // The recording social platform is never completed in this class, so analytics must start
        // without waiting for it.
        Assert.True(AnalyticsManager.Instance.IsInitialized);
        Assert.NotNull(bundle.GetComponent<KestoSDKTime>());
        Assert.Null(AdsHandler.Instance);
        Assert.False(AdManager.Instance.IsRewardADReady());
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void With_ads_switched_on_the_facade_starts_and_ads_load()
    {
        WriteSettings(adsEnabled: true);

        StartBundle();
        RunFor(1f);

        Assert.Contains("【Ads Initialized】", Log.Messages);
        Assert.True(AdManager.Instance.IsRewardADReady());
    }

    /// <summary>
    /// The text is one divided by the frame time: 1 / 0.02 = 50 and 1 / 0.25 = 4. The slow case
    /// fails if long frames are cut to a shorter maximum before they are counted, since the rate
    /// shown would then be too high.
    /// </summary>
    [Theory]
    [InlineData(0.02f, "50 FPS")]
    [InlineData(0.25f, "4 FPS")]
    public void The_frame_rate_switch_draws_the_frame_rate_over_the_game_slow_frames_counted_in_full(float frameSeconds, string shown)
    {
        WriteSettings(adsEnabled: false, showFps: true);

        StartBundle();
        RunFor(1f, frameSeconds);

        Assert.Contains(UiSystem.DrawList.Commands, c => c.Kind == UiDrawKind.Text && c.Text == shown);
    }

    [Fact]
    public void A_second_bundle_removes_itself()
    {
        WriteSettings(adsEnabled: false);
        var first = StartBundle();

        var second = StartBundle();
        // The removal is checked after a frame has run. The first bundle must survive, with a
        // single KestoSDKTime, or play minutes would be counted twice.
        EngineHost.Frame(0.1f);

        Assert.False(first.destroyed);
        Assert.True(second.destroyed);
        Assert.Single(Object.FindObjectsOfType<KestoSDKTime>());
    }

    [Fact]
    public void A_missing_settings_asset_or_a_bundle_below_the_root_stops_its_start_up_with_an_error()
    {
        StartBundle();
        Assert.Contains(Log.Errors, e => e.Contains("SDKBundle settings asset \"SDKBundle/Settings\" is missing", StringComparison.Ordinal));

        // A valid settings file is now in place, so the second error can only come from the
        // parent. The child gets its parent before the component is added because the check runs
        // during AddComponent; no frame passes before the assertion.
        WriteSettings(adsEnabled: false);
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<KestoSDKBundleBehaviour>();

        Assert.Contains(Log.Errors, e => e.Contains("must sit at the root of the scene", StringComparison.Ordinal));
        Assert.False(AnalyticsManager.Instance.IsInitialized);
    }

    [Fact]
    public void The_bundle_counts_its_own_play_minutes_on_from_the_store()
    {
        WriteSettings(adsEnabled: false);
        PlayerPrefs.SetInt(KestoSDKTime.COUNT_MINUTE_KEY, 6);

        StartBundle();
        // A step of 1/16 s is exact in binary, so the frames add up without rounding: 952 of them
        // make 59.5 s and 8 more make exactly 60 s, the moment the stored 6 must become 7.
        RunFor(59.5f, 0.0625f);
        Assert.DoesNotContain(Analytics.DesignEvents, e => e.StartsWith("new_minutes", StringComparison.Ordinal));
        RunFor(0.5f, 0.0625f);

        Assert.Equal("new_minutes:7", Assert.Single(Analytics.DesignEvents, e => e.StartsWith("new_minutes", StringComparison.Ordinal)));
        Assert.Equal(7, PlayerPrefs.GetInt(KestoSDKTime.COUNT_MINUTE_KEY));
    }

    private static GameObject StartBundle()
    {
        var bundle = new GameObject(BridgeBoot.BundleObjectName);
        bundle.AddComponent<KestoSDKBundleBehaviour>();
        return bundle;
    }

    /// <summary>
    /// In a raw string opened with two dollar signs, single braces are plain JSON and double braces
    /// insert a value. The booleans are spelled out because C# would print True, which is not valid
    /// JSON.
    /// </summary>
    private void WriteSettings(bool adsEnabled, bool showFps = false) => File.WriteAllText(
        Path.Combine(assets, "SDKBundle", "Settings.json"),
        $$"""
        {
          "adsEnabled": {{(adsEnabled ? "true" : "false")}},
          "showFps": {{(showFps ? "true" : "false")}},
          "socialAppId": "test-app",
          "android": { "analyticsGameKey": "g", "analyticsSecretKey": "s", "rewardUnitId": "r", "interUnitId": "i", "bannerUnitId": "b" },
          "ios": { "analyticsGameKey": "g", "analyticsSecretKey": "s", "rewardUnitId": "r", "interUnitId": "i", "bannerUnitId": "b" },
          "desktopAds": { "loadDelaySeconds": 0.5 }
        }
        """);
}
