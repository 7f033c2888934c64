using Engine;
using Game.UI;

namespace Game.Model;

/// <summary>
/// The windows the economy reaches directly: it closes the beginner tutorial when a floor is
/// bought, opens the offline bonus after a long absence and tells the player when every world is built. Tests and tools may put their own calls in.
/// </summary>
public static class ProductionWindows
{
    public const string BeginnerWindowName = "BeginnerWindow";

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

        var windows = WindowMgr.Instance;
        if (windows.allList.TryGetValue(BeginnerWindowName, out var window) && window != null && window.hasOpen)
        {
            windows.CloseWindow(BeginnerWindowName);
        }
    }

    public static void OpenOfflineWindow(long offTime)
    {
        if (openOffline != null)
        {
            openOffline(offTime);
            return;
        }

        OfflineWindow.OpenWindow(offTime);
    }

    public static void OpenFinale()
    {
        if (openFinale != null)
        {
            openFinale();
            return;
        }

        FinaleWindow.Announce();
    }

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
