using Engine;

namespace Game;

/// <summary>The bonus object that flies across the HUD now and then; touching it offers its reward.</summary>
public sealed class FlyRewardProxy
{
    public FlyRewardProxy(GameObject go)
    {
        ItemGO = go;
    }

    public GameObject ItemGO { get; }

    public void OnOpen()
    {
    }

    public void OnClose()
    {
    }

    public void Update()
    {
    }
}
