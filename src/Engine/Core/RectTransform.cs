using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out inside its parent's rectangle by anchors, pivot, anchored position and
/// size, in canvas units (the reference resolution), y growing upwards. The anchored position is
/// the master value: the local position (the pivot relative to the parent's pivot) follows it, and
/// assigning the local or world position moves the anchored position to match.
/// </summary>
public class RectTransform : Transform
{
    // Setters skip unchanged values, so layout code can assign every pass without cost.
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 anchoredPositionValue;

    [NonSerialized]
    private bool writingLocalPosition;

    /// <summary>Set by a canvas on the same object; a root screen canvas sizes itself from the screen.</summary>
    [NonSerialized]
    internal Canvas? ownCanvas;

    /// <summary>Set by <see cref="ScreenFill"/>: on a screen canvas the element covers the whole screen, not only its parent.</summary>
    [NonSerialized]
    internal bool fillsScreen;

    /// <summary>Element space (pivot at the origin) to screen pixels, as of the last UI layout pass.</summary>
    [NonSerialized]
    internal Matrix3x2 screenMatrix;

    /// <summary>The rectangle in element space as of the last UI layout pass.</summary>
    [NonSerialized]
    internal Rect layoutRect;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set
        {
            if (anchorMinValue == value)
            {
                return;
            }

            anchorMinValue = value;
            SyncLocalPosition();
        }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set
        {
            if (anchorMaxValue == value)
            {
                return;
            }

            anchorMaxValue = value;
            SyncLocalPosition();
        }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set
        {
            if (pivotValue == value)
            {
                return;
            }

            pivotValue = value;
            SyncLocalPosition();
        }
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set
        {
            if (anchoredPositionValue == value)
            {
                return;
            }

            anchoredPositionValue = value;
            SyncLocalPosition();
        }
    }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in this transform's own space, with the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            var size = OwnSize();
            return new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the rectangle was drawn in the last UI pass, in screen pixels (the box around it when rotated).</summary>
    public Rect GetScreenRect() => UiGeometry.Bounds(screenMatrix, layoutRect);

    /// <summary>Sets anchors to stretch over the whole parent with no margin.</summary>
    public void StretchToParent()
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        anchoredPositionValue = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        SyncLocalPosition();
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRectSize();
        var delta = sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - ((anchorMaxValue.X - anchorMinValue.X) * parentSize.X);
        }
        else
        {
            delta.Y = size - ((anchorMaxValue.Y - anchorMinValue.Y) * parentSize.Y);
        }

        sizeDelta = delta;
    }

    /// <summary>Size of this rectangle given the size of the parent's.</summary>
    public Vector2 SizeIn(Vector2 parentSize) => ((anchorMaxValue - anchorMinValue) * parentSize) + sizeDelta;

    /// <summary>Where this pivot sits inside the parent's rectangle (same space as <paramref name="parentRect"/>).</summary>
    public Vector2 PivotOffsetIn(Rect parentRect) => AnchorReferenceIn(parentRect) + anchoredPositionValue;

    /// <summary>The point the anchored position is measured from: the anchors' box, weighted by the pivot.</summary>
    internal Vector2 AnchorReferenceIn(Rect parentRect)
    {
        var anchorRefMin = parentRect.min + (anchorMinValue * parentRect.size);
        var anchorRefMax = parentRect.min + (anchorMaxValue * parentRect.size);
        return anchorRefMin + ((anchorRefMax - anchorRefMin) * pivotValue);
    }

    internal Vector2 ParentRectSize() => parent is RectTransform pr ? pr.OwnSize() : RootSize;

    /// <summary>The size given to rectangles with no rectangle above them (a canvas sets its own).</summary>
    internal virtual Vector2 RootSize => sizeDelta;

    /// <summary>The parent's rectangle in the parent's space; a parent without one counts as a point at its origin.</summary>
    internal Rect ParentRect() => parent is RectTransform pr ? pr.rect : default;

    internal Vector2 OwnSize()
    {
        if (ownCanvas != null && ownCanvas.IsRootScreenCanvas)
        {
            return ownCanvas.ScreenSizeInCanvasUnits();
        }

        return parent is RectTransform pr ? SizeIn(pr.OwnSize()) : RootSize;
    }

    /// <summary>Moves the local position to where the anchors put it inside <paramref name="parentRect"/>; the layout pass calls this top-down.</summary>
    internal void ApplyAnchoredPosition(Rect parentRect)
    {
        var target = PivotOffsetIn(parentRect);
        var current = localPosition;
        if (current.X == target.X && current.Y == target.Y)
        {
            return;
        }

        writingLocalPosition = true;
        try
        {
            localPosition = new Vector3(target, current.Z);
        }
        finally
        {
            writingLocalPosition = false;
        }
    }

    internal override void OnLocalPositionAssigned()
    {
        if (writingLocalPosition)
        {
            return;
        }

        var local = localPosition;
        anchoredPositionValue = new Vector2(local.X, local.Y) - AnchorReferenceIn(ParentRect());
    }

    internal override void OnParentChanged()
    {
        base.OnParentChanged();
        SyncLocalPosition();
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        // An object that gets a rectangle keeps where it stood.
        OnLocalPositionAssigned();
    }

    private void SyncLocalPosition() => ApplyAnchoredPosition(ParentRect());

    public enum Axis
    {
        Horizontal,
        Vertical,
    }
}
