using System.Numerics;

namespace Engine;

/// <summary>
/// Pointer and key state for the current frame. The backend (or a test) feeds what happened
/// before each frame: the pointer's position, its presses and releases and the keys' as events,
/// or the held state sampled once per frame. Every press is seen: one that came and went between
/// two frames is down for one frame and up on the next, and several wait their turn, a frame each.
/// </summary>
public static class Input
{
    /// <summary>Presses and releases kept for later frames at most; a flood beyond it is dropped, oldest first.</summary>
    public const int MaxQueuedEvents = 32;

    private static readonly HashSet<KeyCode> keysHeld = [];
    private static readonly HashSet<KeyCode> keysDown = [];
    private static readonly HashSet<KeyCode> keysUp = [];
    private static readonly HashSet<KeyCode> feedHeld = [];
    private static readonly HashSet<KeyCode> nextHeld = [];
    private static readonly Queue<KeyCode> keyPresses = new();
    private static readonly Queue<KeyCode> laterKeyPresses = new();
    private static readonly Queue<(Vector2 Position, bool Pressed)> pointerEvents = new();
    private static bool pointerHeld;
    private static bool pointerDown;
    private static bool pointerUp;
    private static bool feedPointerHeld;
    private static bool pointerFromEvents;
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

    /// <summary>
    /// Sets where the pointer is and whether the primary button is held, as sampled once per
    /// frame. A change of the held state is taken as a press or a release, so one that is undone
    /// before the next frame still counts.
    /// </summary>
    public static void FeedPointer(Vector2 position, bool held)
    {
        feedPosition = position;
        if (held != feedPointerHeld)
        {
            feedPointerHeld = held;
            Enqueue(position, held);
        }
    }

    /// <summary>Where the pointer is, for a backend that reports presses and releases as events.</summary>
    public static void FeedPointerPosition(Vector2 position) => feedPosition = position;

    /// <summary>A press or a release of the primary button where it happened, in the order they came.</summary>
    public static void FeedPointerEvent(Vector2 position, bool pressed)
    {
        pointerFromEvents = true;
        feedPointerHeld = pressed;
        feedPosition = position;
        Enqueue(position, pressed);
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

    /// <summary>A key went down, from the window's queue of presses: seen even if it was let go before the frame.</summary>
    public static void FeedKeyPressed(KeyCode key)
    {
        if (keyPresses.Count >= MaxQueuedEvents)
        {
            keyPresses.Dequeue();
        }

        keyPresses.Enqueue(key);
    }

    public static void FeedScroll(float delta) => feedScroll += delta;

    /// <summary>Turns what was fed into this frame's state; the host calls it first in every frame.</summary>
    internal static void BeginFrame()
    {
        BeginPointerFrame();
        mouseScrollDelta = feedScroll;
        feedScroll = 0f;
        BeginKeyFrame();
    }

    internal static void Reset()
    {
        keysHeld.Clear();
        keysDown.Clear();
        keysUp.Clear();
        feedHeld.Clear();
        nextHeld.Clear();
        keyPresses.Clear();
        laterKeyPresses.Clear();
        pointerEvents.Clear();
        pointerHeld = pointerDown = pointerUp = false;
        feedPointerHeld = pointerFromEvents = false;
        feedPosition = Vector2.Zero;
        feedScroll = 0f;
        mousePosition = Vector3.Zero;
        mouseScrollDelta = 0f;
    }

    private static void Enqueue(Vector2 position, bool pressed)
    {
        if (pointerEvents.Count >= MaxQueuedEvents)
        {
            pointerEvents.Dequeue();
        }

        pointerEvents.Enqueue((position, pressed));
    }

    // One change of the button a frame: a press is down for a frame before its release is taken.
    private static void BeginPointerFrame()
    {
        pointerDown = false;
        pointerUp = false;
        var position = feedPosition;
        while (pointerEvents.Count > 0)
        {
            var (at, pressed) = pointerEvents.Dequeue();
            if (pressed == pointerHeld)
            {
                continue;
            }

            pointerHeld = pressed;
            pointerDown = pressed;
            pointerUp = !pressed;
            // A release still waiting keeps the pointer where it was pressed until its turn.
            position = pointerEvents.Count > 0 ? at : feedPosition;
            break;
        }

        if (!pointerDown && !pointerUp && !pointerFromEvents && pointerEvents.Count == 0)
        {
            pointerHeld = feedPointerHeld;
        }

        mousePosition = new Vector3(position, 0f);
    }

    private static void BeginKeyFrame()
    {
        nextHeld.Clear();
        nextHeld.UnionWith(feedHeld);
        while (keyPresses.Count > 0)
        {
            var key = keyPresses.Dequeue();
            if (nextHeld.Contains(key) && keysHeld.Contains(key))
            {
                continue;
            }

            // Let go and pressed again before this frame: up now, down on the next. A second press
            // of a key already pressed this frame also waits for the next.
            if ((keysHeld.Contains(key) && !feedHeld.Contains(key)) || (nextHeld.Contains(key) && !keysHeld.Contains(key) && !feedHeld.Contains(key)))
            {
                laterKeyPresses.Enqueue(key);
                continue;
            }

            nextHeld.Add(key);
        }

        while (laterKeyPresses.Count > 0)
        {
            keyPresses.Enqueue(laterKeyPresses.Dequeue());
        }

        keysDown.Clear();
        keysUp.Clear();
        foreach (var key in nextHeld)
        {
            if (!keysHeld.Contains(key))
            {
                keysDown.Add(key);
            }
        }

        foreach (var key in keysHeld)
        {
            if (!nextHeld.Contains(key))
            {
                keysUp.Add(key);
            }
        }

        keysHeld.Clear();
        keysHeld.UnionWith(nextHeld);
    }
}
