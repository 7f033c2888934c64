using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Where the library is a Linux build that keeps its full symbol table, the button callback of
/// its window layer is replaced by one that records each event and then calls the library's own,
/// so the library sees exactly what it saw before.
/// </summary>
internal static unsafe class GlfwMouseHook
{
    private const string Anchor = "InitWindow";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>A description of the hook, or null where it cannot be put in place.</summary>
    public static string? TryInstall()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library) ||
            !NativeLibrary.TryGetExport(library, Anchor, out var anchorAddress))
        {
            return null;
        }

        var path = MappedFileAt(anchorAddress);
        if (path == null)
        {
            return null;
        }

        var symbols = ElfSymbols.Find(path, [Anchor, SetCallback, CurrentContext]);
        if (!symbols.TryGetValue(Anchor, out var anchor) || !symbols.TryGetValue(SetCallback, out var set) || !symbols.TryGetValue(CurrentContext, out var current))
        {
            return null;
        }

        // A shared library loads at a page boundary; anything else means the table is not this file's.
        var loadedAt = (ulong)anchorAddress - anchor;
        if ((loadedAt & 0xFFF) != 0)
        {
            return null;
        }

        var getWindow = (delegate* unmanaged[Cdecl]<nint>)(nint)(loadedAt + current);
        var setButtons = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(nint)(loadedAt + set);
        var window = getWindow();
        if (window == 0)
        {
            return null;
        }

        previous = setButtons(window, &OnButton);
        return "the window layer's callback";
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release)
        {
            MouseButtonEvents.Record(action == Press);
        }

        if (previous != null)
        {
            previous(window, button, action, mods);
        }
    }

    // The file mapped at an address of this process, from the kernel's list of mappings.
    private static string? MappedFileAt(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            var slash = line.IndexOf('/');
            if (dash < 0 || space < dash || slash < 0 ||
                !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start) ||
                !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
            {
                continue;
            }

            if ((ulong)address >= start && (ulong)address < end)
            {
                return line[slash..];
            }
        }

        return null;
    }
}
