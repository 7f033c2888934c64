using Engine;

namespace Game.Bridge;

/// <summary>The bundle's own routine runner, so its plain objects can wait across frames.</summary>
public sealed class SDKCoroutineRunner : MonoBehaviour
{
    public static SDKCoroutineRunner On(GameObject host) =>
        host.GetComponent<SDKCoroutineRunner>() ?? host.AddComponent<SDKCoroutineRunner>();
}
