using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// On Windows, a mouse hook on the window's own thread sees every button message as the window
/// layer takes it off the thread's queue, before the library folds it into its button state.
/// </summary>
internal static unsafe partial class Win32MouseHook
{
    private const int MouseHook = 7;
    private const int Action = 0;
    private const int LeftDown = 0x0201;
    private const int LeftUp = 0x0202;
    private const int ClientArea = 1;

    private static nint hook;
    private static nint window;

    /// <summary>A description of the hook, or null where it cannot be put in place.</summary>
    public static string? TryInstall()
    {
        window = (nint)Raylib.GetWindowHandle();
        hook = SetWindowsHookExW(MouseHook, &OnMouse, 0, GetCurrentThreadId());
        return hook == 0 ? null : "a mouse hook on the window's thread";
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvStdcall)])]
    private static nint OnMouse(int code, nint message, nint details)
    {
        if (code == Action && message is LeftDown or LeftUp)
        {
            var info = (MouseDetails*)details;
            if (info->Window == window && info->HitTest == ClientArea)
            {
                MouseButtonEvents.Record(message == LeftDown);
            }
        }

        return CallNextHookEx(hook, code, message, details);
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowsHookExW(int idHook, delegate* unmanaged[Stdcall]<int, nint, nint, nint> proc, nint module, uint threadId);

    [LibraryImport("user32.dll")]
    private static partial nint CallNextHookEx(nint hook, int code, nint message, nint details);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetCurrentThreadId();

    [StructLayout(LayoutKind.Sequential)]
    private struct MouseDetails
    {
        public int X;
        public int Y;
        public nint Window;
        public uint HitTest;
        public nint ExtraInfo;
    }
}
