namespace Engine;

/// <summary>
/// An analytics service: design events (an id alone), ad events and progression events. The keys
/// given to <see cref="Initialize"/> are secrets of the deployment; a service never writes them out.
/// </summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }

    void Initialize(string gameKey, string secretKey);

    void DesignEvent(string eventId);

    void AdEvent(AdEventAction action, AdFormat format, string network, string placement);

    /// <summary>A step of play: up to three levels of progression names (later ones may be empty).</summary>
    void ProgressionEvent(ProgressionStatus status, string tier1, string tier2, string tier3);
}
