using System.Globalization;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Where the window stands: no smaller than the layout stays readable at, back at the size and
/// place it had when the game last closed, and full screen (borderless) with F11.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>Below this the overlays' text and the HUD's buttons get too small to read and hit.</summary>
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    private const string FileName = "window.txt";

    private static Placement last;
    private static bool known;

    private static string FilePath => Path.Combine(DataFolder.Path, FileName);

    /// <summary>Right after the window opens: the least size, then the last place and size if one was kept.</summary>
    public static void Restore()
    {
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (!TryRead(out var saved))
        {
            return;
        }

        // A monitor unplugged since, or a smaller one, must not leave the window out of reach.
        var monitor = Raylib.GetCurrentMonitor();
        var area = Raylib.GetMonitorPosition(monitor);
        var areaWidth = Raylib.GetMonitorWidth(monitor);
        var areaHeight = Raylib.GetMonitorHeight(monitor);
        var width = Math.Clamp(saved.Width, MinWidth, Math.Max(MinWidth, areaWidth));
        var height = Math.Clamp(saved.Height, MinHeight, Math.Max(MinHeight, areaHeight));
        var x = Math.Clamp(saved.X, (int)area.X, (int)area.X + Math.Max(0, areaWidth - width));
        var y = Math.Clamp(saved.Y, (int)area.Y, (int)area.Y + Math.Max(0, areaHeight - height));
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
        last = new Placement(x, y, width, height);
        known = true;
    }

    /// <summary>Each frame: F11 switches full screen; the windowed place and size are noted as they change.</summary>
    public static void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            Debug.Log(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "full screen" : "windowed again");
        }

        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized())
        {
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width < MinWidth || height < MinHeight)
        {
            // Without a window manager the least size is only a hint; hold it here too.
            width = Math.Max(width, MinWidth);
            height = Math.Max(height, MinHeight);
            Raylib.SetWindowSize(width, height);
        }

        var position = Raylib.GetWindowPosition();
        last = new Placement((int)position.X, (int)position.Y, width, height);
        known = true;
    }

    /// <summary>When the game closes: the last windowed place and size, for the next start.</summary>
    public static void Save()
    {
        if (!known)
        {
            return;
        }

        try
        {
            File.WriteAllText(FilePath, string.Join(' ', last.X, last.Y, last.Width, last.Height).ToString(CultureInfo.InvariantCulture) + "\n");
        }
        catch (IOException e)
        {
            Debug.LogWarning("window place not kept: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.LogWarning("window place not kept: " + e.Message);
        }
    }

    private static bool TryRead(out Placement placement)
    {
        placement = default;
        string text;
        try
        {
            if (!File.Exists(FilePath))
            {
                return false;
            }

            text = File.ReadAllText(FilePath);
        }
        catch (IOException e)
        {
            Debug.LogWarning("window place unreadable: " + e.Message);
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.LogWarning("window place unreadable: " + e.Message);
            return false;
        }

        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var values = new int[4];
        if (parts.Length != 4 || !parts.Select((p, i) => int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i])).All(ok => ok))
        {
            Debug.LogWarning("window place in " + FilePath + " is not \"x y width height\"; the window opens at its default place");
            return false;
        }

        placement = new Placement(values[0], values[1], values[2], values[3]);
        return true;
    }

    private readonly record struct Placement(int X, int Y, int Width, int Height);
}
