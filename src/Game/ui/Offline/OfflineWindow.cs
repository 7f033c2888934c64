namespace Game;

/// <summary>
/// The welcome-back offer after a long absence. The offline manager opens it with the seconds the
/// player was away; the window's offer is built from that time when it shows.
/// </summary>
public sealed class OfflineWindow : BaseWindowWrapper<OfflineWindow>
{
    /// <summary>Seconds away that the last opening was asked for.</summary>
    public static long offTime { get; private set; }

    public static void OpenWindow(long offTime)
    {
        OfflineWindow.offTime = offTime;
        WindowMgr.Instance.OpenWindow<OfflineWindow>();
    }
}
