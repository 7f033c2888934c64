using Engine;
using Game.Core;

namespace Game.Bridge;

/// <summary>
/// Puts the bundle into the scene at start-up, beside the start-up object, and points the game's
/// analytics seams at it.
/// </summary>
public static class BridgeBoot
{
    public const string BundleObjectName = "KestoSDKBundle";

    public static void Start()
    {
        TimeMgr.Instance.designEvent = AnalyticsEvents.DesignEvent;
        if (!KestoSDKBundleBehaviour.HasInstance)
        {
            new GameObject(BundleObjectName).AddComponent<KestoSDKBundleBehaviour>();
        }
    }
}
