using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a tree of UI elements. A root canvas (one with no canvas above it) is a unit of
/// drawing and pointer routing; a nested canvas draws with its parent unless it overrides the
/// sorting, in which case it is sorted on its own.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher orders are drawn later (on top) and take the pointer first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>A nested canvas with this set is sorted by its own <see cref="sortingOrder"/>.</summary>
    public bool overrideSorting { get; set; }

    /// <summary>Canvas units to screen pixels (from the scaler; 1 without one or in world space).</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode == RenderMode.WorldSpace)
            {
                return 1f;
            }

            // Scaled to the play column, not the whole screen: a wide window does not blow the layouts up.
            var column = Screen.playColumn;
            var scaler = gameObject.GetComponent<CanvasScaler>();
            return scaler != null && scaler.enabled ? scaler.ScaleFactorFor((int)column.width, (int)column.height) : 1f;
        }
    }

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    internal bool IsRootScreenCanvas => renderMode == RenderMode.ScreenSpaceOverlay && isRootCanvas;

    internal bool IsDrawn => enabled && HasOwner && !destroyed && gameObject.inWorld && gameObject.activeInHierarchy;

    /// <summary>The play column's size in this canvas's units: a root screen canvas covers the column.</summary>
    internal Vector2 ScreenSizeInCanvasUnits()
    {
        var scale = scaleFactor;
        var column = Screen.playColumn;
        return scale > 0f ? new Vector2(column.width / scale, column.height / scale) : Vector2.Zero;
    }

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<Canvas>();
            if (found != null && found.enabled)
            {
                return found;
            }
        }

        return null;
    }

    internal override void OnAttached()
    {
        if (gameObject.transform is not RectTransform)
        {
            gameObject.AddComponent<RectTransform>();
        }

        ((RectTransform)gameObject.transform).ownCanvas = this;
        UiSystem.Track(this);
    }

    internal override void OnDetached()
    {
        UiSystem.Untrack(this);
        if (HasOwner && gameObject.transform is RectTransform rt && rt.ownCanvas == this)
        {
            rt.ownCanvas = null;
        }
    }
}
