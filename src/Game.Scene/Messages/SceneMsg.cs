using Game.Core;

namespace Game.Scene;

/// <summary>The messages of the factory on screen: the camera's, and what the HUD asks of the views.</summary>
public static class SceneMsg
{
    /// <summary>The HUD's new-floor arrow: the camera goes to the next floor to buy.</summary>
    public static readonly Message CameraToLastLockFloor = new(SendType.CameraToLastLockFloor);

    /// <summary>The camera crossed its closeness threshold.</summary>
    public static readonly Message CameraClosetChange = new(SendType.CameraClosetChange);

    public static readonly Message ShowPortal = new(SendType.ShowPortal);

    public static readonly Message HidePortal = new(SendType.HidePortal);

    public static readonly Message NextFactory = new(SendType.NextFactory);

    public static readonly Message PreFactory = new(SendType.PreFactory);

    /// <summary>The first floor's news was closed while the truck lesson waits: the truck comes.</summary>
    public static readonly Message Tutorial = new(SendType.Tutorial);
}
