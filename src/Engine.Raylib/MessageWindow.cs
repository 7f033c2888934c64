using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>A small window with one message, for what must be said before (or instead of) the game's own window.</summary>
public static class MessageWindow
{
    /// <summary>Shows <paramref name="lines"/> until the player closes the window, clicks or <paramref name="seconds"/> pass.</summary>
    public static void Show(string title, IReadOnlyList<string> lines, float seconds = 10f)
    {
        ArgumentNullException.ThrowIfNull(lines);
        if (WindowUnavailableException.NoDisplay)
        {
            return;
        }

        NativeLog.Route();
        // The library has one window: the game's, if it is still open (an error during play), makes way.
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }

        // Wide enough for the longest line (a file's path, say) in the library's font at size 20.
        var width = Math.Clamp(56 + (lines.Max(line => line.Length) * 11), 520, 1400);
        const int lineHeight = 30;
        var height = 80 + (lines.Count * lineHeight);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            return;
        }

        Raylib.SetTargetFPS(30);
        var shown = 0f;
        while (!Raylib.WindowShouldClose() && shown < seconds && !Raylib.IsMouseButtonPressed(MouseButton.Left) && !DesktopApp.CloseRequested)
        {
            shown += Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(28, 38, 56, 255));
            for (var i = 0; i < lines.Count; i++)
            {
                Raylib.DrawText(lines[i], 28, 36 + (i * lineHeight), 20, i == 0 ? new Raylib_cs.Color(255, 214, 90, 255) : new Raylib_cs.Color(245, 245, 245, 255));
            }

            Raylib.EndDrawing();
        }

        Raylib.CloseWindow();
    }
}
