/*
 * Keeps design and ad events in memory in the order they arrive, so tests can compare whole
 * sequences; progression events are dropped.
 */
using Engine;

namespace Game.Tests.Bridge;

/// <summary>An analytics service that remembers what it was sent (ad events with their real time).</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> DesignEvents { get; } = [];

    public List<(AdEventAction Action, AdFormat Format, string Network, string Placement, float At)> AdEvents { get; } = [];

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameKey, string secretKey) => IsInitialized = true;

    public void DesignEvent(string eventId) => DesignEvents.Add(eventId);

    /// <summary>
    /// Stamped with unscaled time, so the gaps between events stay right even when the game clock
    /// is slowed or stopped.
    /// </summary>
    public void AdEvent(AdEventAction action, AdFormat format, string network, string placement) =>
        AdEvents.Add((action, format, network, placement, Time.unscaledTime));

    public void ProgressionEvent(ProgressionStatus status, string tier1, string tier2, string tier3)
    {
    }
}
