using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Game.Bridge;

/// <summary>
/// Which ads SDK, analytics service and social platform stand behind the bundle. The desktop
/// stand-ins by default (or again after setting null); a phone build or a test puts its own in
/// before the bundle starts.
/// </summary>
public static class BridgeServices
{
    private static Func<IAnalyticsService>? analytics;
    private static Func<GameObject, SDKBundleSettings, ISocialPlatform>? socialPlatform;
    private static Func<GameObject, SDKBundleSettings, IAdNetwork>? adNetwork;
    private static bool resetRegistered;

    [AllowNull]
    public static Func<IAnalyticsService> Analytics
    {
        get => analytics ?? (static () => new DesktopAnalyticsService());
        set => Replace(() => analytics = value);
    }

    /// <summary>Builds the social platform; the host object carries the bundle's routine runner.</summary>
    [AllowNull]
    public static Func<GameObject, SDKBundleSettings, ISocialPlatform> SocialPlatform
    {
        get => socialPlatform ?? (static (host, settings) => new DesktopSocialPlatform(SDKCoroutineRunner.On(host), settings.desktopSocial));
        set => Replace(() => socialPlatform = value);
    }

    /// <summary>Builds the ad network on the ad handler's object.</summary>
    [AllowNull]
    public static Func<GameObject, SDKBundleSettings, IAdNetwork> AdNetwork
    {
        get => adNetwork ?? (static (host, settings) => DesktopAdNetwork.AddTo(host, settings.desktopAds));
        set => Replace(() => adNetwork = value);
    }

    public static IAnalyticsService CreateAnalytics() => Analytics();

    public static ISocialPlatform CreateSocialPlatform(GameObject host, SDKBundleSettings settings) => SocialPlatform(host, settings);

    public static IAdNetwork CreateAdNetwork(GameObject host, SDKBundleSettings settings) => AdNetwork(host, settings);

    private static void Replace(Action assign)
    {
        assign();
        if (!resetRegistered)
        {
            resetRegistered = true;
            StaticRegistry.Register(static () =>
            {
                analytics = null;
                socialPlatform = null;
                adNetwork = null;
                resetRegistered = false;
            });
        }
    }
}
