using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Scene;

/// <summary>
/// The three lessons of the tutorial hand as the scene gives them: the first floor's unlock
/// button, the first product in the truck and the crane offer. Each opens the hand and points it.
/// </summary>
public static class BeginnerHint
{
    public static void ShowUnlock(Vector3 worldPoint) => Open()?.SetPoint1(worldPoint.X, worldPoint.Y, worldPoint.Z);

    /// <summary>Without a product to point at, the window opens and its hand stays where it was.</summary>
    public static void ShowDrag(Vector3? worldPoint)
    {
        var window = Open();
        if (window != null && worldPoint is { } p)
        {
            window.SetPoint2(p.X, p.Y, p.Z);
        }
    }

    public static void ShowCrane(Vector3 worldPoint) => Open()?.SetPoint3(worldPoint.X, worldPoint.Y, worldPoint.Z);

    /// <summary>Closes the window only when it is open, so a drag without a tutorial builds no window.</summary>
    public static void CloseIfOpen()
    {
        if (WindowMgr.Instance.openList.Contains(nameof(BeginnerWindow)))
        {
            WindowMgr.Instance.CloseWindow<BeginnerWindow>();
        }
    }

    private static BeginnerWindow? Open()
    {
        WindowMgr.Instance.OpenWindow<BeginnerWindow>();
        return BeginnerWindow.Instance;
    }
}
