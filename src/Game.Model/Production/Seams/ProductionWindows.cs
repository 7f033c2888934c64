using Engine;
using Game.Core;

namespace Game.Model;

/// <summary>
/// The windows the model reaches directly: it closes the beginner tutorial when a floor is bought,
/// opens the offline bonus after a long absence, tells the player when every world is built and
/// offers the rating prompt. The windows are the boot's to put in (the model may not name them);
/// tests and tools may put their own calls in.
/// </summary>
public static class ProductionWindows
{
    private static readonly Seam<IModelWindows> windows = new();
    private static Action? closeBeginner;
    private static Action<long>? openOffline;
    private static Action? openFinale;
    private static bool resetRegistered;

    /// <summary>Closes the tutorial only if it is open, so a floor bought later builds no window.</summary>
    public static void CloseBeginnerWindow()
    {
        if (closeBeginner != null)
        {
            closeBeginner();
            return;
        }

        windows.Current?.CloseBeginnerWindow();
    }

    public static void OpenOfflineWindow(long offTime)
    {
        if (openOffline != null)
        {
            openOffline(offTime);
            return;
        }

        windows.Current?.OpenOfflineWindow(offTime);
    }

    public static void OpenFinale()
    {
        if (openFinale != null)
        {
            openFinale();
            return;
        }

        windows.Current?.OpenFinale();
    }

    public static void OpenRateWindow() => windows.Current?.OpenRateWindow();

    public static void UseWindows(IModelWindows? open) => windows.Use(open);

    public static void UseCloseBeginner(Action? close) => Replace(() => closeBeginner = close);

    public static void UseOpenOffline(Action<long>? open) => Replace(() => openOffline = open);

    public static void UseOpenFinale(Action? open) => Replace(() => openFinale = open);

    private static void Replace(Action assign)
    {
        assign();
        if (resetRegistered)
        {
            return;
        }

        resetRegistered = true;
        StaticRegistry.Register(static () =>
        {
            closeBeginner = null;
            openOffline = null;
            openFinale = null;
            resetRegistered = false;
        });
    }
}
