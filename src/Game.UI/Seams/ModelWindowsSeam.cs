/*
 * Forwards the model's window requests: the rating prompt goes straight to the window manager, the
 * others through static methods of their windows.
 */
using Game.Model;

namespace Game.UI;

/// <summary>The windows the model opens or closes itself.</summary>
public sealed class ModelWindowsSeam : IModelWindows
{
    public void CloseBeginnerWindow() => BeginnerWindow.CloseIfOpen();

    public void OpenOfflineWindow(long offTime) => OfflineWindow.OpenWindow(offTime);

    public void OpenFinale() => FinaleWindow.Announce();

    public void OpenRateWindow() => WindowMgr.Instance.OpenWindow<RateWindow>();
}
