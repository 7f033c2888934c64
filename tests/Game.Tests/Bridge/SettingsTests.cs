/*
 * Checks how SDKBundleSettings is read: the shipped asset through Load, JSON text through Parse,
 * and the values SDKBundle hands out after Use. It covers defaults for fields left out, the errors
 * for broken input, and that analytics keys stay out of logs, text and files.
 */
using Engine;
using Game.Bridge;

namespace Game.Tests.Bridge;

[Collection("Host")]
public sealed class SettingsTests : BridgeTest
{
    [Fact]
    public void The_shipped_settings_load_with_ads_on_and_desktop_values()
    {
        // Nothing here redirects the resource root, so this reads the asset the game ships with,
        // and a bad edit to that asset fails the test.
        var settings = SDKBundleSettings.Load();

        Assert.True(settings.adsEnabled);
        Assert.Equal(15f, settings.interstitialIntervalTime);
        Assert.Equal(0f, settings.desktopAds.loadFailShare);
        Assert.False(string.IsNullOrEmpty(settings.CurrentPlatform.rewardUnitId));
        Assert.False(string.IsNullOrEmpty(settings.CurrentPlatform.interUnitId));
        Assert.False(string.IsNullOrEmpty(settings.socialAppId));
    }

    [Fact]
    public void An_interval_left_out_is_fifteen_seconds_and_unit_ids_follow_the_platform()
    {
        // Only the android block is given, and its ids are the ones read back. Fields left out
        // take their defaults: 15 s for the interval and false for ads.
        SDKBundle.Use(SDKBundleSettings.Parse("""{ "android": { "rewardUnitId": "r", "interUnitId": "i", "bannerUnitId": "b" } }""", "test"));

        Assert.Equal(15f, SDKBundle.GetInterIntervalTime());
        Assert.False(SDKBundle.IsAdsEnabled());
        Assert.Equal(("r", "i", "b"), (SDKBundle.GetRewardUnitID(), SDKBundle.GetInterUnitID(), SDKBundle.GetBannerUnitID()));
    }

    /// <summary>
    /// One case for each kind of mistake: an unknown field name, a value of the wrong type, a share
    /// of 2 that is out of range, and an unknown level name.
    /// </summary>
    [Theory]
    [InlineData("""{ "adsEnabld": true }""", "adsEnabld")]
    [InlineData("""{ "interstitialIntervalTime": "soon" }""", "interstitialIntervalTime")]
    [InlineData("""{ "desktopAds": { "loadFailShare": 2 } }""", "loadFailShare")]
    [InlineData("""{ "logLevel": "LOUD" }""", "logLevel")]
    public void Broken_settings_fail_to_load_naming_the_field(string json, string field)
    {
        var error = Assert.Throws<InvalidOperationException>(() => SDKBundleSettings.Parse(json, SDKBundleSettings.ResourcePath));

        // The message starts with the resource path and names the field, so whoever edits the
        // asset can find the mistake.
        Assert.StartsWith(SDKBundleSettings.ResourcePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Nothing_the_bundle_logs_or_records_carries_a_key()
    {
        // Without a factory the desktop service is used, so the test reads the file that real play
        // would write. It has to be cleared before StartAnalytics.
        BridgeServices.Analytics = null;
        const string secret = "very-secret-value";
        var settings = new SDKBundleSettings
        {
            socialAppId = "app",
            android = new PlatformSettings { analyticsGameKey = secret + "-game", analyticsSecretKey = secret },
            ios = new PlatformSettings { analyticsGameKey = secret + "-game", analyticsSecretKey = secret },
        };
        SDKLog.Level = SDKLogLevel.DEBUG;

        StartAnalytics(settings);
        SDKBundle.TrackCustomEvent("after_start", [1]);

        Assert.DoesNotContain(Log.Messages, m => m.Contains(secret, StringComparison.Ordinal));
        Assert.DoesNotContain(secret, settings.ToString(), StringComparison.Ordinal);
        var file = File.ReadAllText(Path.Combine(DataFolderPath, DesktopAnalyticsService.FileName));
        // Shows that the file was really written; otherwise the check below would also pass on a
        // file without events.
        Assert.Contains("after_start:1", file, StringComparison.Ordinal);
        Assert.DoesNotContain(secret, file, StringComparison.Ordinal);
    }
}
