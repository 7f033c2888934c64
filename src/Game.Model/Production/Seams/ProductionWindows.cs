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
    private static readonly Seam<Action> closeBeginner = new();
    private static readonly Seam<Action<long>> openOffline = new();
    private static readonly Seam<Action> openFinale = new();

    /// <summary>Closes the tutorial only if it is open, so a floor bought later builds no window.</summary>
    public static void CloseBeginnerWindow()
    {
        if (closeBeginner.Current is { } close)
        {
            close();
            return;
        }

        windows.Current?.CloseBeginnerWindow();
    }

    public static void OpenOfflineWindow(long offTime)
    {
        if (openOffline.Current is { } open)
        {
            open(offTime);
            return;
        }

        windows.Current?.OpenOfflineWindow(offTime);
    }

    public static void OpenFinale()
    {
        if (openFinale.Current is { } open)
        {
            open();
            return;
        }

        windows.Current?.OpenFinale();
    }

    public static void OpenRateWindow() => windows.Current?.OpenRateWindow();

    public static void UseWindows(IModelWindows? open) => windows.Use(open);

    public static void UseCloseBeginner(Action? close) => closeBeginner.Use(close);

    public static void UseOpenOffline(Action<long>? open) => openOffline.Use(open);

    public static void UseOpenFinale(Action? open) => openFinale.Use(open);
}
