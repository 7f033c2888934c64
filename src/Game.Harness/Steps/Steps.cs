using System.Numerics;
using Engine;

namespace Game.Harness;

/// <summary>
/// The steps a script is made of, each a run of frames with the finger's state for every frame.
/// Positions are looked up when the step starts, not when the script is written, so the same
/// script plays headless at any screen size and in a window the player resizes.
/// </summary>
public static class Steps
{
    /// <summary>Frames a finger rests between moves, so a watcher can follow what is pressed.</summary>
    public const int TapFrames = 1;

    /// <summary>Frames of held moves in a drag.</summary>
    public const int DragFrames = 10;

    /// <summary>A tap in the middle of the UI element at <paramref name="path"/> ("Win_MainWindow/Root/Bottom/btnShop").</summary>
    public static IEnumerable<PointerFrame> Press(string path)
    {
        // Aimed when the step starts: the element may only appear after the steps before it.
        foreach (var frame in Tap(Screens.PointOf(path)))
        {
            yield return frame;
        }
    }

    /// <summary>A tap in the middle of the UI element <paramref name="element"/> finds when the step starts.</summary>
    public static IEnumerable<PointerFrame> Press(Func<Transform> element, string label)
    {
        foreach (var frame in Tap(Screens.PointOf(element(), label)))
        {
            yield return frame;
        }
    }

    public static IEnumerable<PointerFrame> Tap(Vector2 point)
    {
        for (var i = 0; i < TapFrames; i++)
        {
            yield return new PointerFrame(point, true);
        }

        yield return new PointerFrame(point, false);
    }

    /// <summary>Down at <paramref name="from"/>, moves held to <paramref name="to"/> in <paramref name="frames"/> frames, up there.</summary>
    public static IEnumerable<PointerFrame> Drag(Vector2 from, Vector2 to, int frames = DragFrames)
    {
        yield return new PointerFrame(from, true);
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            yield return new PointerFrame(Vector2.Lerp(from, to, i / (float)frames), true);
        }

        yield return new PointerFrame(to, false);
    }

    /// <summary>A drag between two scene points, aimed through the main camera when the step starts.</summary>
    public static IEnumerable<PointerFrame> DragWorld(Func<Vector3> from, Func<Vector3> to, int frames = DragFrames)
    {
        var start = from();
        var end = to();
        yield return new PointerFrame(Screens.PointOf(start), true);
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            // Re-aimed every frame: the camera may move while the finger is down.
            yield return new PointerFrame(Screens.PointOf(Vector3.Lerp(start, end, i / (float)frames)), true);
        }

        yield return new PointerFrame(Screens.PointOf(end), false);
    }

    /// <summary>Idle frames, the finger up where it was, until <paramref name="condition"/> holds.</summary>
    public static IEnumerable<PointerFrame> Until(Func<bool> condition, string what, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                yield break;
            }

            yield return Idle();
        }

        if (!condition())
        {
            throw new HarnessException("not reached in " + maxFrames + " frames: " + what);
        }
    }

    /// <summary>Idle frames for <paramref name="frames"/> frames.</summary>
    public static IEnumerable<PointerFrame> Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return Idle();
        }
    }

    private static PointerFrame Idle() => new(new Vector2(Input.mousePosition.X, Input.mousePosition.Y), false);
}
