/*
 * Events pass through Deliver, which sends them straight to the service once Init has set it and
 * until then queues them as closures. Init starts the service, replays the queue in order and only
 * then starts the social platform. A second Init changes nothing but logs a warning.
 */
using Engine;
using Game.Core;

namespace Game.Bridge;

/// <summary>
/// The bundle's analytics: starts the analytics service and then the social platform (whose
/// routines run on <paramref name="host"/>'s object), and passes events on. Events sent before the service starts wait for it, up to a bound.
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    private const int MaxPending = 512;

    private readonly Queue<Action<IAnalyticsService>> pending = new();
    private IAnalyticsService? service;
    private bool droppedWarned;

    public bool IsInitialized => service != null;

    public void Init(SDKBundleSettings settings, GameObject host)
    {
        if (service != null)
        {
            SDKLog.Warning("KestoGamesAnalytics", "analytics already initialised");
            return;
        }

        var started = BridgeServices.CreateAnalytics();
        var platform = settings.CurrentPlatform;
        started.Initialize(platform.analyticsGameKey, platform.analyticsSecretKey);
        // Set only after Initialize returns, so if that throws, IsInitialized stays false and
        // events go on queueing. Set before the replay, so an event sent during it goes directly
        // to the service.
        service = started;
        while (pending.Count > 0)
        {
            pending.Dequeue()(started);
        }

        SocialPlatformManager.Instance.Init(settings, BridgeServices.CreateSocialPlatform(host, settings));
    }

    public void NewDesignEvent(string eventId) => Deliver(s => s.DesignEvent(eventId));

    public void NewAdEvent(AdEventAction action, AdFormat format, string network, string placement) =>
        Deliver(s => s.AdEvent(action, format, network, placement));

    public void NewProgressionEvent(ProgressionStatus status, string tier1, string tier2 = "", string tier3 = "") =>
        Deliver(s => s.ProgressionEvent(status, tier1, tier2, tier3));

    private void Deliver(Action<IAnalyticsService> send)
    {
        if (service != null)
        {
            send(service);
            return;
        }

        // With 512 events waiting, the 513th is dropped and the older ones are kept; the flag
        // limits the warning to one.
        if (pending.Count >= MaxPending)
        {
            if (!droppedWarned)
            {
                droppedWarned = true;
                SDKLog.Warning("KestoGamesAnalytics", "analytics not initialised; dropping events beyond " + MaxPending);
            }

            return;
        }

        pending.Enqueue(send);
    }
}
