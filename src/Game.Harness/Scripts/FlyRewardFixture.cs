using Engine;

namespace Game.Harness;

/// <summary>
/// A stand-in for the HUD's flying-bonus slot: an empty full-screen node on the normal canvas
/// with the proxy built on it, opened and updated every frame the way the HUD does.
/// </summary>
public sealed class FlyRewardFixture : MonoBehaviour
{
    public const string NodeName = "FlyReward";

    public FlyRewardProxy Proxy { get; private set; } = null!;

    public static FlyRewardFixture Make()
    {
        var canvas = UIRootTwoD.Current?.normalCanvas ?? throw new HarnessException("no normal canvas to hang the flying bonus on");
        var holder = new GameObject("FlyRewardFixture");
        holder.AddComponent<RectTransform>().SetParent(canvas.transform, false);
        ((RectTransform)holder.transform).StretchToParent();
        var slot = new GameObject(NodeName);
        slot.AddComponent<RectTransform>().SetParent(holder.transform, false);
        var fixture = holder.AddComponent<FlyRewardFixture>();
        fixture.Proxy = new FlyRewardProxy(slot);
        fixture.Proxy.OnOpen();
        return fixture;
    }

    public void Close() => Proxy.OnClose();

    protected override void Update() => Proxy.Update();
}
