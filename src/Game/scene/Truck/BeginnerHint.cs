using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The first-time tutorial window as the scene reaches it: opened with a pointer at the product
/// the player is taught to drag, and closed once a product has been dragged. The window puts its
/// pointing call in here.
/// </summary>
public static class BeginnerHint
{
    public const string WindowName = "BeginnerWindow";

    private static Action<Vector3>? pointAt;
    private static bool resetRegistered;

    /// <summary>The window's call that points its hand at a world position.</summary>
    public static void UsePointAt(Action<Vector3>? point)
    {
        pointAt = point;
        if (resetRegistered)
        {
            return;
        }

        resetRegistered = true;
        StaticRegistry.Register(static () =>
        {
            pointAt = null;
            resetRegistered = false;
        });
    }

    public static void Show(Vector3? worldPoint)
    {
        WindowMgr.Instance.OpenWindow(WindowName);
        if (worldPoint is { } point)
        {
            pointAt?.Invoke(point);
        }
    }

    /// <summary>Closes the window only when it is open, so a drag without a tutorial builds no window.</summary>
    public static void CloseIfOpen()
    {
        if (WindowMgr.Instance.openList.Contains(WindowName))
        {
            WindowMgr.Instance.CloseWindow(WindowName);
        }
    }
}
