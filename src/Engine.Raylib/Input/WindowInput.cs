using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Passes the window's mouse, wheel and keys to the engine; the mouse is the finger. Presses come
/// from the window's events wherever they can, so none is lost between two frames.
/// </summary>
internal static class WindowInput
{
    private static readonly Dictionary<KeyboardKey, KeyCode> engineKeys = KeyMap.Pairs.ToDictionary(p => p.Window, p => p.Engine);

    public static void Feed()
    {
        var position = PointerNow();
        if (MouseButtonEvents.Active)
        {
            MouseButtonEvents.Drain();
            Input.FeedPointerPosition(position);
        }
        else
        {
            Input.FeedPointer(position, Raylib.IsMouseButtonDown(MouseButton.Left));
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Input.FeedScroll(wheel);
        }

        // The window keeps every key press of the last poll in a queue; a key let go within it is still pressed once.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (engineKeys.TryGetValue(key, out var code))
            {
                Input.FeedKeyPressed(code);
            }
        }

        foreach (var (code, key) in KeyMap.Pairs)
        {
            Input.FeedKey(code, Raylib.IsKeyDown(key));
        }
    }

    /// <summary>The pointer in the engine's screen space: y grows upwards from the bottom edge, the window's downwards.</summary>
    public static Vector2 PointerNow()
    {
        var mouse = Raylib.GetMousePosition();
        return new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
    }
}
