using Engine;
using Game.Core;

namespace Game.Bridge;

/// <summary>
/// Starts the social platform once and holds its app events until it is ready: names alone in
/// one queue, names with pairs in the other, both sent in order when initialisation succeeds.
/// </summary>
public sealed class SocialPlatformManager : Singleton<SocialPlatformManager>
{
    public const string Locale = "en_US";
    private const string Tag = "SocialPlatform";
    private const int MaxQueued = 256;

    private readonly List<string> queuedNames = [];
    private readonly List<(string Name, Dictionary<string, object> Parameters)> queuedWithParameters = [];
    private ISocialPlatform? platform;

    public bool IsReady => platform is { IsInitialized: true };

    public int QueuedCount => queuedNames.Count + queuedWithParameters.Count;

    public void Init(SDKBundleSettings settings, ISocialPlatform socialPlatform)
    {
        if (platform != null)
        {
            SDKLog.Warning(Tag, "social platform already initialised");
            return;
        }

        platform = socialPlatform;
        platform.ScreenCovered += OnScreenCovered;
        platform.Initialize(settings.socialAppId, Locale, OnInitialized);
    }

    public void LogEvent(string name, Dictionary<string, object>? parameters)
    {
        if (IsReady)
        {
            platform!.LogAppEvent(name, parameters);
            return;
        }

        if (QueuedCount >= MaxQueued)
        {
            SDKLog.Warning(Tag, "social platform not ready; dropped app event " + name);
            return;
        }

        if (parameters == null || parameters.Count == 0)
        {
            queuedNames.Add(name);
        }
        else
        {
            // A copy: the caller may reuse its dictionary before the platform is ready.
            queuedWithParameters.Add((name, new Dictionary<string, object>(parameters)));
        }
    }

    private void OnInitialized(bool success)
    {
        if (!success)
        {
            SDKLog.Error(Tag, "social platform initialisation failed; " + QueuedCount + " app events stay queued");
            return;
        }

        SDKLog.Debug(Tag, "social platform ready; sending " + QueuedCount + " queued app events");
        foreach (var name in queuedNames)
        {
            platform!.LogAppEvent(name, null);
        }

        queuedNames.Clear();
        foreach (var (name, parameters) in queuedWithParameters)
        {
            platform!.LogAppEvent(name, parameters);
        }

        queuedWithParameters.Clear();
    }

    // The platform's own screen hides the game; the game's clock waits for it.
    private static void OnScreenCovered(bool covered) => Time.timeScale = covered ? 0f : 1f;
}
