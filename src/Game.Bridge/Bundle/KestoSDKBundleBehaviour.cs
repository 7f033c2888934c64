using Engine;

namespace Game.Bridge;

/// <summary>
/// Starts the bundle: loads its settings, adds its routine runner and play-minute counter, starts
/// analytics (the analytics service, then the social platform) and, when the settings switch
/// ads on, the ad facade. There is one; it sits at the root of the scene and lives for the run.
/// </summary>
public sealed class KestoSDKBundleBehaviour : MonoBehaviour
{
    private const string Tag = "KestoSDKBundle";

    private static KestoSDKBundleBehaviour? instance;

    public static bool HasInstance => instance != null && !instance.destroyed;

    protected override void Awake()
    {
        if (transform.parent != null)
        {
            throw new InvalidOperationException(nameof(KestoSDKBundleBehaviour) + " must sit at the root of the scene, not under " + transform.parent.name);
        }

        if (HasInstance)
        {
            Destroy(gameObject);
            return;
        }

        var settings = SDKBundleSettings.Load();
        instance = this;
        StaticRegistry.Register(static () => instance = null);
        SDKBundle.Use(settings);
        SDKCoroutineRunner.On(gameObject);
        gameObject.AddComponent<KestoSDKTime>();
        DontDestroyOnLoad(gameObject);
        // Desktop platforms have no advertising-tracking permission to ask for.
        SDKLog.Level = settings.logLevel;
        AnalyticsManager.Instance.Init(settings, gameObject);
        if (settings.adsEnabled)
        {
            AdManager.Instance.Init();
            SDKLog.Debug(Tag, "ads initialising");
        }

        if (settings.showFps)
        {
            gameObject.AddComponent<FpsDisplay>();
        }
    }
}
