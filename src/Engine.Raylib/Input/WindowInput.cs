using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Passes the window's mouse, wheel and keys to the engine; the mouse is the finger.</summary>
internal static class WindowInput
{
    public static void Feed()
    {
        var mouse = Raylib.GetMousePosition();
        // The engine's screen y grows upwards from the bottom edge; the window's grows downwards.
        var position = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        Input.FeedPointer(position, Raylib.IsMouseButtonDown(MouseButton.Left));

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Input.FeedScroll(wheel);
        }

        foreach (var (code, key) in KeyMap.Pairs)
        {
            Input.FeedKey(code, Raylib.IsKeyDown(key));
        }
    }
}
