using System.Runtime.InteropServices;

namespace Game.Desktop;

/// <summary>
/// The Windows build is a windowed program (no console opens beside the game); started from a
/// console, it writes its help, version and errors there all the same.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
