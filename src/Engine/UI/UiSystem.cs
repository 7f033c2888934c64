using System.Numerics;

namespace Engine;

/// <summary>
/// The UI host: routes the pointer to the canvases at the start of each frame and builds the draw
/// list at its end. It joins the frame loop when the first canvas appears (and again after a
/// test reset).
/// </summary>
public static class UiSystem
{
    private static readonly List<Canvas> canvases = [];
    private static readonly UiFrameBuilder builder = new();
    private static readonly UiPointerRouter router = new();
    private static bool registered;

    /// <summary>What to paint this frame, back to front, in screen pixels.</summary>
    public static UiDrawList DrawList { get; } = new();

    /// <summary>
    /// Set by the camera: world point to screen pixels (x, y) and depth (z), or null behind the
    /// camera. World-space canvases are placed through it.
    /// </summary>
    public static Func<Vector3, Vector3?>? WorldToScreen { get; set; }

    /// <summary>The pointer is over something of the UI that takes it, this frame.</summary>
    public static bool IsPointerOverUI => router.IsPointerOverUI;

    /// <summary>The current press began on the UI, which owns it until release: scene code ignores the pointer.</summary>
    public static bool PointerTakenByUI => router.PointerTakenByUI;

    /// <summary>How far, in pixels, a press may move and still be a click.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>The top-most pointer target at a screen point as of the last UI pass, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => UiPointerRouter.Raycast(builder.Hits, screenPoint);

    internal static void Track(Canvas canvas)
    {
        EnsureRegistered();
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal static void Untrack(Canvas canvas) => canvases.Remove(canvas);

    private static void EnsureRegistered()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        EngineHost.AddSystem(FramePhase.Input, RouteInput);
        EngineHost.AddSystem(FramePhase.EndOfFrame, BuildDrawList);
        StaticRegistry.Register(Reset);
    }

    // Routing lays the tree out first, so objects made or moved since the last frame are hit where they now are.
    private static void RouteInput()
    {
        builder.Build(canvases, DrawList, router.PressedSelectable);
        router.Route(builder.Hits);
    }

    private static void BuildDrawList() => builder.Build(canvases, DrawList, router.PressedSelectable);

    private static void Reset()
    {
        registered = false;
        canvases.Clear();
        builder.Reset();
        router.Reset();
        DrawList.Clear();
        WorldToScreen = null;
        DragThreshold = 10f;
    }
}
