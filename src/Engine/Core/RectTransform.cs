using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out inside its parent's rectangle by anchors, pivot, anchored position and
/// size, in canvas units (the reference resolution), y growing upwards.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in the parent's rectangle space, with the pivot at the origin of this transform.</summary>
    public Rect rect
    {
        get
        {
            var parentSize = ParentRectSize();
            var size = SizeIn(parentSize);
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets anchors to stretch over the whole parent with no margin.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRectSize();
        var delta = sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - ((anchorMax.X - anchorMin.X) * parentSize.X);
        }
        else
        {
            delta.Y = size - ((anchorMax.Y - anchorMin.Y) * parentSize.Y);
        }

        sizeDelta = delta;
    }

    /// <summary>Size of this rectangle given the size of the parent's.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => ((anchorMax - anchorMin) * parentSize) + sizeDelta;

    /// <summary>Where this pivot sits inside the parent's rectangle (same space as <paramref name="parentRect"/>).</summary>
    public Vector2 PivotOffsetIn(Rect parentRect)
    {
        var anchorRefMin = parentRect.min + (anchorMin * parentRect.size);
        var anchorRefMax = parentRect.min + (anchorMax * parentRect.size);
        return anchorRefMin + ((anchorRefMax - anchorRefMin) * pivot) + anchoredPosition;
    }

    internal Vector2 ParentRectSize() => parent is RectTransform pr ? pr.rect.size : RootSize;

    /// <summary>The size given to rectangles with no rectangle above them (a canvas sets its own).</summary>
    internal virtual Vector2 RootSize => sizeDelta;

    public enum Axis
    {
        Horizontal,
        Vertical,
    }
}
