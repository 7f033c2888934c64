using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The desktop host: a portrait window, the mouse as the finger, the frame loop and the drawing
/// of the scene and the UI.
/// </summary>
public static class DesktopApp
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "Stackworks";

    /// <summary>Where the painter takes the UI's commands from each frame; set when the game is wired.</summary>
    public static Func<UiDrawList?>? UiDrawListSource { get; set; }

    /// <summary>Opens the window, runs <paramref name="boot"/> once and then the frame loop until the window closes.</summary>
    public static void Run(Action boot)
    {
        ArgumentNullException.ThrowIfNull(boot);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        // Escape belongs to the game (closing windows), not to the library's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        UpdateScreenSize();

        using var textures = new TextureCache();
        using var fonts = new FontSet();
        using var scene = new SceneRenderer(textures, fonts);
        var ui = new UiPainter(textures, fonts);

        try
        {
            boot();
        }
        catch (Exception e)
        {
            Debug.LogError("start-up failed: " + e);
        }

        RunFrames(scene, ui);

        EngineHost.Quit();
        Raylib.CloseWindow();
    }

    private static void RunFrames(SceneRenderer scene, UiPainter ui)
    {
        bool focused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose() && !EngineHost.IsQuitting)
        {
            UpdateScreenSize();
            WindowInput.Feed();
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                EngineHost.SetFocus(focused);
            }

            EngineHost.Frame(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
            scene.Draw();
            PaintUi(ui);
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
            {
                Screenshots.Take();
            }

            Raylib.EndDrawing();
        }
    }

    private static void PaintUi(UiPainter ui)
    {
        UiDrawList? list;
        try
        {
            list = UiDrawListSource?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return;
        }

        if (list != null)
        {
            ui.Paint(list);
        }
    }

    private static void UpdateScreenSize()
    {
        Screen.width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.height = Math.Max(1, Raylib.GetScreenHeight());
    }
}
