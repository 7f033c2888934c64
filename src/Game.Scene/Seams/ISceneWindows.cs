using Game.Model;

namespace Game.Scene;

/// <summary>The windows the scene opens or asks about itself; the windows implement it and the boot wires it.</summary>
public interface ISceneWindows
{
    /// <summary>Windows open now, the HUD and the top strip included.</summary>
    int OpenCount { get; }

    /// <summary>The prestige offer of a floor, handed the floor and its view.</summary>
    void OpenResetFloor(FloorInfo floorInfo, FloorView floorView);

    /// <summary>The news of a floor just opened.</summary>
    void OpenNewFloor(FloorInfo floorInfo);

    /// <summary>The portal's window, open while the portal is shown.</summary>
    void OpenNewWorld();

    void CloseNewWorld();
}
