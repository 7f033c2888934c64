namespace Engine;

/// <summary>
/// A social platform's SDK as the game reaches it: an initialisation that completes later and app
/// events. Its own screens may cover the game; it says so through <see cref="ScreenCovered"/>.
/// </summary>
public interface ISocialPlatform
{
    bool IsInitialized { get; }

    /// <summary>Raised with true when the platform's screen covers the game and false when it leaves.</summary>
    event Action<bool>? ScreenCovered;

    /// <summary>Starts initialisation; <paramref name="done"/> runs on the frame thread with the outcome.</summary>
    void Initialize(string appId, string locale, Action<bool> done);

    void LogAppEvent(string name, IReadOnlyDictionary<string, object>? parameters);
}
