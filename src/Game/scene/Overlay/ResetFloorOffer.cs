using Engine;

namespace Game;

/// <summary>
/// The prestige reset window as the floor overlay reaches it: opened by name, then handed the
/// floor and its view. The window puts its own hand-over call in here when it is built.
/// </summary>
public static class ResetFloorOffer
{
    public const string WindowName = "ResetFloorWindow";

    private static Action<FloorInfo, FloorView>? setData;
    private static bool resetRegistered;

    public static void UseSetData(Action<FloorInfo, FloorView>? handOver)
    {
        setData = handOver;
        if (resetRegistered)
        {
            return;
        }

        resetRegistered = true;
        StaticRegistry.Register(static () =>
        {
            setData = null;
            resetRegistered = false;
        });
    }

    public static void Open(FloorInfo floorInfo, FloorView floorView)
    {
        WindowMgr.Instance.OpenWindow(WindowName);
        setData?.Invoke(floorInfo, floorView);
    }
}
