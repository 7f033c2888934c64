using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer and key state for the current frame. The backend (or a test) feeds the raw state
/// before each frame; edges (down, up this frame) are derived from the previous frame.
/// </summary>
public static class Input
{
    private static readonly HashSet<KeyCode> keysHeld = [];
    private static readonly HashSet<KeyCode> keysDown = [];
    private static readonly HashSet<KeyCode> keysUp = [];
    private static readonly HashSet<KeyCode> feedHeld = [];
    private static bool pointerHeld;
    private static bool pointerDown;
    private static bool pointerUp;
    private static bool feedPointerHeld;
    private static bool feedPressedAndReleased;
    private static Vector2 feedPosition;
    private static float feedScroll;

    /// <summary>Pointer position in screen pixels, origin bottom-left, y upwards.</summary>
    public static Vector3 mousePosition { get; private set; }

    public static float mouseScrollDelta { get; private set; }

    public static bool anyKeyDown => keysDown.Count > 0 || pointerDown;

    public static bool GetMouseButtonDown(int button) => button == 0 && pointerDown;

    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && pointerUp;

    public static bool GetKeyDown(KeyCode key) => keysDown.Contains(key);

    public static bool GetKey(KeyCode key) => keysHeld.Contains(key);

    public static bool GetKeyUp(KeyCode key) => keysUp.Contains(key);

    /// <summary>Sets where the pointer is and whether the primary button is held.</summary>
    public static void FeedPointer(Vector2 position, bool held)
    {
        feedPosition = position;
        if (feedPointerHeld && !held && !pointerHeld)
        {
            // A press and release between two frames still counts as one click.
            feedPressedAndReleased = true;
        }

        feedPointerHeld = held;
    }

    public static void FeedKey(KeyCode key, bool held)
    {
        if (held)
        {
            feedHeld.Add(key);
        }
        else
        {
            feedHeld.Remove(key);
        }
    }

    public static void FeedScroll(float delta) => feedScroll += delta;

    /// <summary>Turns the fed state into this frame's state; the host calls it first in every frame.</summary>
    internal static void BeginFrame()
    {
        var wasHeld = pointerHeld;
        if (feedPressedAndReleased)
        {
            pointerDown = !wasHeld;
            pointerHeld = false;
            pointerUp = true;
            feedPressedAndReleased = false;
            feedPointerHeld = false;
        }
        else
        {
            pointerHeld = feedPointerHeld;
            pointerDown = pointerHeld && !wasHeld;
            pointerUp = !pointerHeld && wasHeld;
        }

        mousePosition = new Vector3(feedPosition, 0f);
        mouseScrollDelta = feedScroll;
        feedScroll = 0f;

        keysDown.Clear();
        keysUp.Clear();
        foreach (var key in feedHeld)
        {
            if (!keysHeld.Contains(key))
            {
                keysDown.Add(key);
            }
        }

        foreach (var key in keysHeld)
        {
            if (!feedHeld.Contains(key))
            {
                keysUp.Add(key);
            }
        }

        keysHeld.Clear();
        keysHeld.UnionWith(feedHeld);
    }

    internal static void Reset()
    {
        keysHeld.Clear();
        keysDown.Clear();
        keysUp.Clear();
        feedHeld.Clear();
        pointerHeld = pointerDown = pointerUp = false;
        feedPointerHeld = feedPressedAndReleased = false;
        feedPosition = Vector2.Zero;
        feedScroll = 0f;
        mousePosition = Vector3.Zero;
        mouseScrollDelta = 0f;
    }
}
