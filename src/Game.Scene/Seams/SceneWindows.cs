using Game.Core;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// The windows for the scene, which may not name them: the views open and ask through the
/// windows the boot puts in, and a scene without windows (a bare harness) opens none.
/// </summary>
public static class SceneWindows
{
    private static readonly Seam<ISceneWindows> windows = new();

    /// <summary>Windows open now; none without windows.</summary>
    public static int OpenCount => windows.Current?.OpenCount ?? 0;

    public static void Use(ISceneWindows? open) => windows.Use(open);

    public static void OpenResetFloor(FloorInfo floorInfo, FloorView floorView) => windows.Current?.OpenResetFloor(floorInfo, floorView);

    public static void OpenNewFloor(FloorInfo floorInfo) => windows.Current?.OpenNewFloor(floorInfo);

    public static void OpenNewWorld() => windows.Current?.OpenNewWorld();

    public static void CloseNewWorld() => windows.Current?.CloseNewWorld();
}
