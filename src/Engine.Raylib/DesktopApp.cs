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

    /// <summary>How the scene is drawn; read once when the window opens.</summary>
    public static GraphicsQuality Quality { get; set; } = GraphicsQuality.Standard;

    /// <summary>Draws every frame whole even when nothing changed, for benchmarks that measure the drawing itself; what stayed valid (the still shadows) is kept.</summary>
    public static bool RedrawEveryFrame { get; set; }

    /// <summary>Benchmarks set this to run the loop as if the window were in that state.</summary>
    public static WindowState? ForcedWindowState { get; set; }

    /// <summary>Draws issued by the last drawn frame: mesh and shadow draws and UI commands painted.</summary>
    public static int LastDrawCalls { get; private set; }

    /// <summary>Frames drawn since the window opened (engine frames that changed nothing are not drawn).</summary>
    public static long DrawCount { get; private set; }

    /// <summary>When the window's first frame was handed to the screen (start-up benchmarks); default until then.</summary>
    public static DateTime FirstFrameShownAt { get; private set; }

    private static long drawn;
    private static readonly DirtyRects dirty = new(DirtyRects.ManyParts);
    private static readonly DirtyRects uiChanged = new();
    private static readonly DirtyRects checkedWhole = new();

    private static readonly string[] StateNames = ["window focused: drawn at full rate", "window in the background: drawn slowly", "window minimised: not drawn"];

    /// <summary>Where the painter takes the UI's commands from each frame: the UI system's list unless replaced.</summary>
    public static Func<UiDrawList?>? UiDrawListSource { get; set; } = () => UiSystem.DrawList;

    /// <summary>
    /// While set, the finger of each frame comes from here instead of the mouse (a script being
    /// watched); once it answers null the mouse takes over again.
    /// </summary>
    public static Func<(System.Numerics.Vector2 Position, bool Held)?>? ScriptedPointer { get; set; }

    /// <summary>The program's own work after each engine frame, outside the engine's per-component error handling.</summary>
    public static Action? EachFrame { get; set; }

    private static volatile string? closeRequest;

    /// <summary>
    /// Ends the frame loop at the next frame as the window's close button does, so the quit save
    /// runs; safe from any thread (signal handlers run on their own).
    /// </summary>
    public static void RequestClose(string why) => closeRequest = why;

    /// <summary>Whether something (a signal) asked the program to close; the message window closes on it too.</summary>
    public static bool CloseRequested => closeRequest != null;

    /// <summary>Opens the window, runs <paramref name="boot"/> once and then the frame loop until the window closes.</summary>
    public static void Run(Action boot)
    {
        ArgumentNullException.ThrowIfNull(boot);
        if (WindowUnavailableException.NoDisplay)
        {
            throw new WindowUnavailableException();
        }

        NativeLog.Route();
        // The font's glyphs are rasterised and the sound device opened on workers while the window and its GL context open.
        var fontAtlases = FontSet.Rasterise();
        var startingAudio = RaylibAudioBackend.StartInBackground();
        // A high-density display gets a framebuffer of its own density, not a picture scaled up.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        Raylib.SetConfigFlags(Quality.Multisampled() ? flags | ConfigFlags.Msaa4xHint : flags);
        Debug.Log("graphics quality: " + Quality.Describe());
        NativeLog.OpeningWindow(() => Screenshots.InitWindowInFolder(() => Raylib.InitWindow(DefaultWidth, DefaultHeight, Title)));
        if (!Raylib.IsWindowReady())
        {
            // Nothing below may touch the library's window: it was never made.
            throw new WindowUnavailableException();
        }

        WindowIcon.Set();
        FontSet.PixelDensity = Math.Max(1f, Raylib.GetWindowScaleDPI().X);
        if (FontSet.PixelDensity > 1f)
        {
            Debug.Log("display density x" + FontSet.PixelDensity.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + ": text taken from the sharper font sizes");
        }
        WindowPlacement.Restore();
        // Escape belongs to the game (closing windows), not to the library's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Install();
        // The loop paces itself (it skips drawing frames that would show nothing new).
        Raylib.SetTargetFPS(0);
        drawn = 0;
        FirstFrameShownAt = default;
        UpdateScreenSize();

        // The loop runs the engine behind other windows and minimised (more slowly): the game
        // goes on there, so losing the focus is not leaving it.
        EngineHost.RunsInBackground = true;
        Platform.Haptics = new DesktopHaptics();
        Platform.Rating = new DesktopRatingFlow();
        Platform.Clipboard = new DesktopClipboard();
        var audio = startingAudio.GetAwaiter().GetResult();
        if (audio != null)
        {
            AudioOutput.Backend = audio;
        }

        var textures = new TextureCache();
        var fonts = new FontSet(fontAtlases);
        // Texts wrap by the widths of the font they are drawn in.
        TextMetrics.Measure = (run, size) => fonts.Measure(run, size).X;
        var scene = new SceneRenderer(textures, fonts, Quality);
        var ui = new UiPainter(textures, fonts, scene.DrawUiModel);
        var compositor = new Compositor(inWindow: scene.Kept);

        // A boot that throws leaves no game to play: the error goes up to the program's crash report.
        boot();
        RunFrames(scene, ui, compositor, audio);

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
        ui.Dispose();
        compositor.Dispose();
        TextMetrics.Measure = TextMetrics.Estimate;
        fonts.Dispose();
        textures.Dispose();
        WindowPlacement.Save();
        Raylib.CloseWindow();
    }

    private static void RunFrames(SceneRenderer scene, UiPainter ui, Compositor compositor, RaylibAudioBackend? audio)
    {
        var pacing = new FramePacing(TargetFps);
        var changes = new FrameChanges();
        bool focused = Raylib.IsWindowFocused();
        var state = WindowState.Focused;
        var pending = true;
        var pendingScene = true;
        var last = Raylib.GetTime();
        var lastDrawn = double.NegativeInfinity;
        var trace = RedrawTrace.FromEnvironment();
        while (!Raylib.WindowShouldClose() && !EngineHost.IsQuitting && closeRequest == null)
        {
            WindowPlacement.Update();
            UpdateScreenSize();
            WindowInput.Feed();
            FeedScriptedPointer();
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                EngineHost.SetFocus(focused);
            }

            var nowState = StateOfWindow(focused);
            if (nowState != state)
            {
                // Coming back from hidden or behind: what the window shows may be stale or gone.
                state = nowState;
                changes.Invalidate();
                Debug.Log(StateNames[(int)state]);
            }

            // The model runs on measured time whether or not anything is drawn.
            var now = Raylib.GetTime();
            EngineHost.Frame((float)(now - last));
            last = now;
            EachFrame?.Invoke();
            audio?.Update();

            var list = UiList();
            pending |= changes.Scan(list);
            pendingScene |= changes.SceneChanged;
            pending |= RedrawEveryFrame;
            pendingScene |= RedrawEveryFrame;
            var screenshot = Raylib.IsKeyPressed(KeyboardKey.F12);
            if (pacing.ShouldDraw(state, pending, now - lastDrawn) || screenshot)
            {
                Draw(scene, ui, compositor, list, changes, pendingScene, screenshot);
                if (drawn == 1)
                {
                    FirstFrameShownAt = DateTime.Now;
                }

                trace?.Drawn(changes, dirty, ui.TextsBaked, now);
                pending = false;
                pendingScene = false;
                lastDrawn = now;
            }
            else
            {
                // EndDrawing polls the window when a frame is drawn; a skipped frame still listens.
                Raylib.PollInputEvents();
            }

            DrawCount = drawn;
            pacing.WaitForNextFrame(state);
        }
    }

    private static void Draw(SceneRenderer scene, UiPainter ui, Compositor compositor, UiDrawList? list, FrameChanges changes, bool sceneChanged, bool screenshot)
    {
        drawn++;
        var kept = false;
        Raylib.BeginDrawing();
        dirty.Reset(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        if (RedrawEveryFrame)
        {
            changes.RedrawWhole();
        }

        // Under a window that covers all of the screen (the loading screen) the scene does not
        // show: it is neither drawn nor laid down, and the first frame it shows in draws it whole.
        var sceneShows = !scene.Kept || list == null || !list.CoversScreen(dirty.Width, dirty.Height);
        if (sceneShows)
        {
            scene.Draw(changes, sceneChanged, dirty);
        }
        else
        {
            scene.Hide();
        }

        changes.SceneDrawn();
        LastDrawCalls = scene.DrawCalls;
        if (list != null)
        {
            ui.Prepare(list);
            LastDrawCalls += list.Commands.Count;
        }

        if (scene.Kept)
        {
            // The scene's changed parts, and the UI's, painted again in the kept frame; the
            // rest of it stands as it was. Unless all of the UI changed, it is laid down from its
            // own kept picture, painted again only where it changed.
            uiChanged.Reset(dirty.Width, dirty.Height);
            var layer = compositor.Ui;
            if (list != null)
            {
                ui.AddChanges(list, uiChanged);
            }

            if (list != null && !uiChanged.Whole)
            {
                layer.Update(ui, list, uiChanged);
            }
            else
            {
                layer.Forget();
                layer = null;
            }

            dirty.Add(uiChanged);
            if (dirty.Whole && !compositor.InWindow)
            {
                // A frame drawn whole goes straight to the window: the kept frame is needed only
                // by the frames drawn in parts, and the first of those after it draws it whole.
                compositor.Forget();
                PaintPart(scene, sceneShows, ui, list, layer, null);
            }
            else
            {
                compositor.Begin(dirty);
                if (dirty.Whole)
                {
                    PaintPart(scene, sceneShows, ui, list, layer, null);
                }
                else
                {
                    foreach (var part in dirty.Rects)
                    {
                        PaintPart(scene, sceneShows, ui, list, layer, part);
                    }
                }

                compositor.End();
                kept = true;
                if (PartsCheck.Enabled && !dirty.Whole)
                {
                    CheckFrame(scene, sceneShows, ui, list, layer, compositor, changes);
                }
            }

            if (list != null)
            {
                ui.Remember(list);
            }
        }
        else if (list != null)
        {
            ui.Paint(list, null);
        }

        if (screenshot)
        {
            Screenshots.Take();
        }

        if (!kept || !compositor.TryShow(dirty))
        {
            Raylib.EndDrawing();
        }

        if (screenshot)
        {
            Screenshots.RemoveLibraryCapture();
        }
    }

    // The frame painted in parts against the whole frame painted again (the UI laid down as it
    // was); the window then shows all of it.
    private static void CheckFrame(SceneRenderer scene, bool sceneShows, UiPainter ui, UiDrawList? list, UiLayer? layer, Compositor compositor, FrameChanges changes)
    {
        var inParts = compositor.ReadBack();
        checkedWhole.Reset(dirty.Width, dirty.Height);
        checkedWhole.MarkWhole();
        compositor.Begin(checkedWhole);
        PaintPart(scene, sceneShows, ui, list, layer, null);
        compositor.End();
        PartsCheck.CompareFrames(inParts, compositor.ReadBack(), dirty, changes);
        dirty.MarkWhole();
    }

    private static void PaintPart(SceneRenderer scene, bool sceneShows, UiPainter ui, UiDrawList? list, UiLayer? layer, Rectangle? part)
    {
        var height = Math.Max(1, Raylib.GetScreenHeight());
        if (part is { } rect)
        {
            DirtyRects.Scissor(rect, height);
        }

        // The picture covers every pixel; only the UI painted here needs a clear, of its depth:
        // a window's model view tests against what is in front of it in this frame only.
        if (layer != null && scene.TakesOverlay && sceneShows)
        {
            scene.Present(layer.Texture);
        }
        else
        {
            if (layer == null && list != null)
            {
                Raylib.ClearBackground(Raylib_cs.Color.Black);
            }

            if (sceneShows)
            {
                scene.Present();
            }

            if (layer != null)
            {
                layer.Present();
            }
            else if (list != null)
            {
                ui.Paint(list, part);
            }
        }

        if (part != null)
        {
            DirtyRects.EndScissor();
        }
    }

    private static WindowState StateOfWindow(bool focused)
    {
        if (ForcedWindowState is { } forced)
        {
            return forced;
        }

        if (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden())
        {
            return WindowState.Hidden;
        }

        // A watched script plays at full speed wherever the focus is.
        return focused || ScriptedPointer != null ? WindowState.Focused : WindowState.Unfocused;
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

    private static UiDrawList? UiList()
    {
        try
        {
            return UiDrawListSource?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    private static void UpdateScreenSize()
    {
        Screen.width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.height = Math.Max(1, Raylib.GetScreenHeight());
    }
}
