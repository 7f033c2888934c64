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

    /// <summary>Frames per second the loop waits for; 0 runs unthrottled (benchmarks).</summary>
    public static int TargetFps { get; set; } = 60;

    /// <summary>Where the painter takes the UI's commands from each frame: the UI system's list unless replaced.</summary>
    public static Func<UiDrawList?>? UiDrawListSource { get; set; } = () => UiSystem.DrawList;

    /// <summary>
    /// While set, the finger of each frame comes from here instead of the mouse (a script being
    /// watched); once it answers null the mouse takes over again.
    /// </summary>
    public static Func<(System.Numerics.Vector2 Position, bool Held)?>? ScriptedPointer { get; set; }

    private static volatile string? closeRequest;

    /// <summary>
    /// Ends the frame loop at the next frame as the window's close button does, so the quit save
    /// runs; safe from any thread (signal handlers run on their own).
    /// </summary>
    public static void RequestClose(string why) => closeRequest = why;

    /// <summary>Opens the window, runs <paramref name="boot"/> once and then the frame loop until the window closes.</summary>
    public static void Run(Action boot)
    {
        ArgumentNullException.ThrowIfNull(boot);
        NativeLog.Route();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Screenshots.InitWindowInFolder(() => Raylib.InitWindow(DefaultWidth, DefaultHeight, Title));
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        // Escape belongs to the game (closing windows), not to the library's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(0, TargetFps));
        UpdateScreenSize();

        Platform.Haptics = new DesktopHaptics();
        Platform.Rating = new DesktopRatingFlow();
        var audio = RaylibAudioBackend.TryStart();
        if (audio != null)
        {
            AudioOutput.Backend = audio;
        }

        var textures = new TextureCache();
        var fonts = new FontSet();
        // Texts wrap by the widths of the font they are drawn in.
        TextMetrics.Measure = (run, size) => fonts.Measure(run, size).X;
        var scene = new SceneRenderer(textures, fonts);
        var ui = new UiPainter(textures, fonts, scene.DrawUiModel);

        try
        {
            boot();
        }
        catch (Exception e)
        {
            Debug.LogError("start-up failed: " + e);
        }

        RunFrames(scene, ui, audio);

        Debug.Log(closeRequest == null ? "window closed; quitting" : closeRequest + " received; quitting as the window's close does");
        EngineHost.Quit();
        if (audio != null)
        {
            // Channels torn down after this point must not reach a closed device.
            AudioOutput.Backend = new SilentAudioBackend();
            audio.Dispose();
        }

        // GPU resources go while the GL context they belong to still exists.
        scene.Dispose();
        TextMetrics.Measure = TextMetrics.Estimate;
        fonts.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }

    private static void RunFrames(SceneRenderer scene, UiPainter ui, RaylibAudioBackend? audio)
    {
        bool focused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose() && !EngineHost.IsQuitting && closeRequest == null)
        {
            UpdateScreenSize();
            WindowInput.Feed();
            FeedScriptedPointer();
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                EngineHost.SetFocus(focused);
            }

            EngineHost.Frame(Raylib.GetFrameTime());
            audio?.Update();

            Raylib.BeginDrawing();
            scene.Draw();
            PaintUi(ui);
            bool screenshot = Raylib.IsKeyPressed(KeyboardKey.F12);
            if (screenshot)
            {
                Screenshots.Take();
            }

            Raylib.EndDrawing();
            if (screenshot)
            {
                Screenshots.RemoveLibraryCapture();
            }
        }
    }

    private static void FeedScriptedPointer()
    {
        if (ScriptedPointer == null)
        {
            return;
        }

        var next = ScriptedPointer();
        if (next is { } pointer)
        {
            Input.FeedPointer(pointer.Position, pointer.Held);
        }
        else
        {
            ScriptedPointer = null;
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
