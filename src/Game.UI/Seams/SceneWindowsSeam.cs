/*
 * Gives the scene the number of open windows and forwards its requests to the window manager. The
 * floor windows are opened first and receive their floor afterwards through Instance, a step
 * skipped when that is null.
 */
using Game.Model;
using Game.Scene;

namespace Game.UI;

/// <summary>The windows the scene opens or asks about itself.</summary>
public sealed class SceneWindowsSeam : ISceneWindows
{
    public int OpenCount => WindowMgr.Instance.openList.Count;

    public void OpenResetFloor(FloorInfo floorInfo, FloorView floorView)
    {
        WindowMgr.Instance.OpenWindow<ResetFloorWindow>();
        ResetFloorWindow.Instance?.SetData(floorInfo, floorView);
    }

    public void OpenNewFloor(FloorInfo floorInfo)
    {
        WindowMgr.Instance.OpenWindow<NewFloorWindow>();
        NewFloorWindow.Instance?.SetData(floorInfo);
    }

    public void OpenNewWorld() => WindowMgr.Instance.OpenWindow<NewWorldWindow>();

    public void CloseNewWorld() => WindowMgr.Instance.CloseWindow<NewWorldWindow>();
}
