namespace Game.Model;

/// <summary>The windows the model opens or closes itself; the windows implement it and the boot wires it.</summary>
public interface IModelWindows
{
    /// <summary>Closes the beginner tutorial only if it is open, so a floor bought later builds no window.</summary>
    void CloseBeginnerWindow();

    /// <summary>The welcome back after <paramref name="offTime"/> seconds away.</summary>
    void OpenOfflineWindow(long offTime);

    /// <summary>Tells the player every world is built.</summary>
    void OpenFinale();

    /// <summary>The rating prompt.</summary>
    void OpenRateWindow();
}
