using Engine;

namespace Game;

/// <summary>
/// The two windows the economy reaches directly: it closes the beginner tutorial when a floor is
/// bought and opens the offline bonus after a long absence. The window shell puts its calls in
/// here; until then neither window exists and nothing is shown.
/// </summary>
public static class ProductionWindows
{
    private static Action? closeBeginner;
    private static Action<long>? openOffline;
    private static bool resetRegistered;

    public static void CloseBeginnerWindow() => closeBeginner?.Invoke();

    public static void OpenOfflineWindow(long offTime) => openOffline?.Invoke(offTime);

    public static void UseCloseBeginner(Action? close) => Replace(() => closeBeginner = close);

    public static void UseOpenOffline(Action<long>? open) => Replace(() => openOffline = open);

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
            resetRegistered = false;
        });
    }
}
