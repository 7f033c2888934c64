using Game.Model;
using Game.UI;

namespace Game.Scene;

/// <summary>The prestige window as the floor overlay opens it: opened, then handed the floor and its view.</summary>
public static class ResetFloorOffer
{
    public static void Open(FloorInfo floorInfo, FloorView floorView)
    {
        WindowMgr.Instance.OpenWindow<ResetFloorWindow>();
        ResetFloorWindow.Instance?.SetData(floorInfo, floorView);
    }
}
