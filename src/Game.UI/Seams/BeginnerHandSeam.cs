/*
 * Turns the scene's tutorial steps into calls on the beginner window: each show method opens the
 * window through Open, then passes the world point on as three coordinates, with a different
 * SetPoint method for each step.
 */
using System.Numerics;
using Game.Scene;

namespace Game.UI;

/// <summary>The beginner window as the tutorial's hand the scene points.</summary>
public sealed class BeginnerHandSeam : IBeginnerHand
{
    public void ShowUnlock(Vector3 worldPoint) => Open()?.SetPoint1(worldPoint.X, worldPoint.Y, worldPoint.Z);

    public void ShowDrag(Vector3? worldPoint)
    {
        // The window opens even when the point is null; only setting the point is skipped.
        var window = Open();
        if (window != null && worldPoint is { } p)
        {
            window.SetPoint2(p.X, p.Y, p.Z);
        }
    }

    public void ShowCrane(Vector3 worldPoint) => Open()?.SetPoint3(worldPoint.X, worldPoint.Y, worldPoint.Z);

    public void CloseIfOpen() => BeginnerWindow.CloseIfOpen();

    private static BeginnerWindow? Open()
    {
        WindowMgr.Instance.OpenWindow<BeginnerWindow>();
        return BeginnerWindow.Instance;
    }
}
