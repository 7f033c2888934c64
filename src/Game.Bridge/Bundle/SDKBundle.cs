using System.Text;
using Engine;

namespace Game.Bridge;

/// <summary>
/// The bundle's static front: custom events from a name and values, social app events, and the
/// settings the facade asks for.
/// </summary>
public static class SDKBundle
{
    public const string Version = "1.0.4";

    /// <summary>Values one custom event is meant to carry; more still go out, with an error line.</summary>
    public const int maxEventCount = 4;

    private const string AnalyticsTag = "KestoGamesAnalytics";
    private const string EventErrorTag = "Event Error";

    private static SDKBundleSettings? settings;

    /// <summary>
    /// The settings the start-up component loaded. Asked before that (a tool or test without the
    /// bundle), the asset is loaded here; a broken or missing asset then leaves ads off.
    /// </summary>
    public static SDKBundleSettings Settings
    {
        get
        {
            if (settings == null)
            {
                try
                {
                    Use(SDKBundleSettings.Load());
                }
                catch (InvalidOperationException e)
                {
                    SDKLog.Error("SDKBundle", e.Message + "; ads stay off");
                    Use(new SDKBundleSettings());
                }
            }

            return settings!;
        }
    }

    public static void Use(SDKBundleSettings loaded)
    {
        if (settings == null)
        {
            StaticRegistry.Register(static () => settings = null);
        }

        settings = loaded;
    }

    public static bool IsAdsEnabled() => Settings.adsEnabled;

    public static float GetInterIntervalTime() => Settings.interstitialIntervalTime;

    public static string GetRewardUnitID() => Settings.CurrentPlatform.rewardUnitId;

    public static string GetInterUnitID() => Settings.CurrentPlatform.interUnitId;

    public static string GetBannerUnitID() => Settings.CurrentPlatform.bannerUnitId;

    /// <summary>One design event whose id is the name followed by ":" and each value.</summary>
    public static void TrackCustomEvent(string eventName, object[] _objs)
    {
        if (_objs == null)
        {
            SDKLog.Error(EventErrorTag, "TrackCustomEvent " + eventName + " without a value list; sent by its name alone");
            _objs = [];
        }

        if (_objs.Length > maxEventCount)
        {
            SDKLog.Error(EventErrorTag, string.Format("More than  {0} events count, please use other methods!", maxEventCount));
        }

        var id = new StringBuilder(eventName);
        foreach (var value in _objs)
        {
            id.AppendFormat(":{0}", value);
        }

        var eventId = id.ToString();
        AnalyticsManager.Instance.NewDesignEvent(eventId);
        SDKLog.Debug(AnalyticsTag, "TrackCustomEvent " + eventId);
    }

    /// <summary>
    /// Without pairs, one design event with the name as id; otherwise one per pair, in order,
    /// with the id name:key:value.
    /// </summary>
    public static void TrackCustomEvent(string eventName, Dictionary<string, object>? eventProperties = null)
    {
        var lastId = eventName;
        if (eventProperties == null || eventProperties.Count == 0)
        {
            AnalyticsManager.Instance.NewDesignEvent(eventName);
        }
        else
        {
            foreach (var (key, value) in eventProperties)
            {
                lastId = string.Format("{0}:{1}:{2}", eventName, key, value);
                AnalyticsManager.Instance.NewDesignEvent(lastId);
            }
        }

        SDKLog.Debug(AnalyticsTag, "TrackCustomEvent " + lastId);
    }

    /// <summary>An app event of the social platform; queued until the platform is ready.</summary>
    public static void TrackSocialEvent(string eventName, Dictionary<string, object>? eventProperties = null) =>
        SocialPlatformManager.Instance.LogEvent(eventName, eventProperties);
}
