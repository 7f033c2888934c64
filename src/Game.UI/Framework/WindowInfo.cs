using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>A window's settings; each layout sets its own values.</summary>
public sealed class WindowInfo : MonoBehaviour
{
    public WindowType windowType = WindowType.Normal;
    public OpenAnimType openAnimType = OpenAnimType.None;
    public OpenAnimType closeAnimType = OpenAnimType.None;

    /// <summary>Seconds of either animation.</summary>
    public float animTime = 0.3f;

    /// <summary>A tap outside the window's content closes it.</summary>
    public bool closeOnEmpty;

    /// <summary>A dimming mask lies behind the open window.</summary>
    public bool mask;

    /// <summary>Where the Position animation starts when opening and ends when closing.</summary>
    public Vector3 defaultPos = Vector3.Zero;

    public Vector3 openPos = Vector3.Zero;

    /// <summary>Opening a window closes the open windows of its group first; 0 is no group.</summary>
    public int group;
}
