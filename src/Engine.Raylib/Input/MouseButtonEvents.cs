using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The left button's presses and releases as the window's event loop delivered them, each with
/// where the pointer was. The library itself keeps only the button's state at each poll, so a
/// click whose press and release arrive together (a touchpad's tap, a quick click on a busy
/// frame) would never be seen; a hook on the platform's own stream of events keeps them.
/// </summary>
internal static class MouseButtonEvents
{
    private static readonly List<(Vector2 Position, bool Pressed)> queued = new(16);

    /// <summary>True once a hook is in place; without one the button is sampled once per frame.</summary>
    public static bool Active { get; private set; }

    /// <summary>Puts the hook in place for the window just opened; logs once which way presses are read.</summary>
    public static void Install()
    {
        string? how = null;
        try
        {
            how = OperatingSystem.IsLinux() ? GlfwMouseHook.TryInstall()
                : OperatingSystem.IsWindows() ? Win32MouseHook.TryInstall()
                : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or IOException)
        {
            Debug.LogWarning("input: no hook on the window's button events (" + e.Message + ")");
        }

        Active = how != null;
        Debug.Log(Active ? "input: button presses from " + how : "input: button presses sampled once a frame");
    }

    /// <summary>Hands what came since the last call to the engine, oldest first.</summary>
    public static void Drain()
    {
        foreach (var (position, pressed) in queued)
        {
            Input.FeedPointerEvent(position, pressed);
        }

        queued.Clear();
    }

    /// <summary>Called by a hook, on the thread that polls the window, as each press or release is taken off the queue.</summary>
    internal static void Record(bool pressed)
    {
        if (queued.Count >= Input.MaxQueuedEvents)
        {
            queued.RemoveAt(0);
        }

        queued.Add((WindowInput.PointerNow(), pressed));
    }
}
