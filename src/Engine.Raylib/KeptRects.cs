using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Where each thing of a kind covered the kept picture when it was last drawn: what a frame must
/// draw again when the thing changes, comes or goes, besides where it covers now. The whole
/// picture <see cref="Clear"/>s and <see cref="Remember"/>s them all again.
/// </summary>
internal sealed class KeptRects<T>
    where T : class
{
    private readonly Dictionary<T, Rectangle> drawn = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> gone = [];

    public void Clear() => drawn.Clear();

    /// <summary>The thing was drawn as the shape with these world corners (none: not drawn).</summary>
    public void Remember(T item, ReadOnlySpan<Vector3> corners, in ScreenParts screen)
    {
        if (!corners.IsEmpty && screen.Covers(corners, ScreenParts.EdgeMargin) is { } rect)
        {
            drawn[item] = rect;
        }
        else
        {
            drawn.Remove(item);
        }
    }

    /// <summary>
    /// The thing changed: where it was, and where it is now, the shape with these world corners
    /// (none: not drawn), go into <paramref name="parts"/>; all of them when it reaches behind the camera.
    /// </summary>
    public void Changed(T item, ReadOnlySpan<Vector3> corners, in ScreenParts screen, DirtyRects parts)
    {
        Rectangle? now = null;
        if (!corners.IsEmpty)
        {
            now = screen.Covers(corners, ScreenParts.EdgeMargin);
            if (now == null)
            {
                parts.MarkWhole();
                return;
            }
        }

        Changed(item, now, parts);
    }

    private void Changed(T item, Rectangle? now, DirtyRects parts)
    {
        if (drawn.Remove(item, out var before))
        {
            parts.Add(before.X, before.Y, before.Width, before.Height, 0f);
        }

        if (now is { } rect)
        {
            parts.Add(rect.X, rect.Y, rect.Width, rect.Height, 0f);
            drawn[item] = rect;
        }
    }

    /// <summary>Things remembered that <paramref name="present"/> no longer finds: where they were goes into <paramref name="parts"/>.</summary>
    public void ForgetGone(Func<T, bool> present, DirtyRects parts)
    {
        gone.Clear();
        foreach (var item in drawn.Keys)
        {
            if (!present(item))
            {
                gone.Add(item);
            }
        }

        foreach (var item in gone)
        {
            Changed(item, null, parts);
        }

        gone.Clear();
    }
}
