using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The parts of the window a frame must draw again, in window pixels (y down), or the whole
/// window. Rectangles that overlap are merged where that costs no pixels, and past a limit the
/// two whose union costs the fewest become one: where each part costs a pass over a draw list,
/// a few generous ones beat many tight ones; where all parts are drawn in one pass, many tight
/// ones draw fewer pixels.
/// </summary>
internal sealed class DirtyRects
{
    /// <summary>Parts kept apart where each costs a pass of its own.</summary>
    public const int FewParts = 4;

    /// <summary>Parts kept apart where they are drawn in one pass: a working factory's moving things and shadows are scattered.</summary>
    public const int ManyParts = 16;

    private readonly int maxRects;
    private readonly List<Rectangle> rects;
    private int width;
    private int height;

    public DirtyRects(int maxRects = FewParts)
    {
        this.maxRects = maxRects;
        rects = new List<Rectangle>(maxRects + 1);
    }

    public bool Whole { get; private set; }

    public int Width => width;

    public int Height => height;

    /// <summary>The parts to draw (none when <see cref="Whole"/>); a view over the list, so going through them allocates nothing.</summary>
    public ReadOnlySpan<Rectangle> Rects => CollectionsMarshal.AsSpan(rects);

    public bool IsEmpty => !Whole && rects.Count == 0;

    /// <summary>Starts a frame over a window of this size with nothing to draw.</summary>
    public void Reset(int windowWidth, int windowHeight)
    {
        width = windowWidth;
        height = windowHeight;
        Whole = false;
        rects.Clear();
    }

    public void MarkWhole()
    {
        Whole = true;
        rects.Clear();
    }

    /// <summary>Adds a rectangle grown by <paramref name="margin"/> pixels, clipped to the window; snapped outwards to whole pixels.</summary>
    public void Add(float x, float y, float w, float h, float margin)
    {
        if (Whole || w <= 0f || h <= 0f || float.IsNaN(x + y + w + h))
        {
            return;
        }

        var left = MathF.Max(0f, MathF.Floor(x - margin));
        var top = MathF.Max(0f, MathF.Floor(y - margin));
        var right = MathF.Min(width, MathF.Ceiling(x + w + margin));
        var bottom = MathF.Min(height, MathF.Ceiling(y + h + margin));
        if (right <= left || bottom <= top)
        {
            return;
        }

        var added = new Rectangle(left, top, right - left, bottom - top);
        for (var i = 0; i < rects.Count; i++)
        {
            // Overlapping parts become one where that draws no more than the two did apart.
            if (Touch(rects[i], added) && Area(Union(rects[i], added)) <= Area(rects[i]) + Area(added))
            {
                added = Union(rects[i], added);
                rects.RemoveAt(i);
                i = -1;
            }
        }

        rects.Add(added);
        while (rects.Count > maxRects)
        {
            MergeCheapestPair();
        }

        // Most of the window: one full pass is cheaper than the scissored ones.
        var area = 0f;
        foreach (var r in rects)
        {
            area += r.Width * r.Height;
        }

        if (area >= 0.7f * width * height)
        {
            MarkWhole();
        }
    }

    // Past the limit, the two parts whose union adds the fewest pixels become one.
    private void MergeCheapestPair()
    {
        var (first, second, cost) = (0, 1, float.MaxValue);
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var added = Area(Union(rects[i], rects[j])) - Area(rects[i]) - Area(rects[j]);
                if (added < cost)
                {
                    (first, second, cost) = (i, j, added);
                }
            }
        }

        var merged = Union(rects[first], rects[second]);
        rects.RemoveAt(second);
        rects.RemoveAt(first);
        Add(merged.X, merged.Y, merged.Width, merged.Height, 0f);
    }

    private static float Area(Rectangle r) => r.Width * r.Height;

    private static bool Touch(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        var right = MathF.Max(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    /// <summary>Adds all of <paramref name="other"/>'s parts (or the whole).</summary>
    public void Add(DirtyRects other)
    {
        if (other.Whole)
        {
            MarkWhole();
            return;
        }

        foreach (var r in other.Rects)
        {
            Add(r.X, r.Y, r.Width, r.Height, 0f);
        }
    }

    /// <summary>Limits drawing to <paramref name="rect"/> of a target <paramref name="targetHeight"/> pixels high (GL counts rows from the bottom).</summary>
    public static void Scissor(Rectangle rect, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)rect.X, targetHeight - (int)(rect.Y + rect.Height), (int)rect.Width, (int)rect.Height);
    }

    public static void EndScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
