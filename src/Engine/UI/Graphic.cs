namespace Engine;

/// <summary>Something a canvas paints: a colour, and whether it takes the pointer.</summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    public Color color { get; set; } = Color.white;

    /// <summary>When false the pointer passes through to whatever lies below.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform? rectTransform => HasOwner ? gameObject.transform as RectTransform : null;

    /// <summary>Fills the kind-specific parts of the command; false when there is nothing to paint.</summary>
    internal abstract bool Describe(ref UiDrawCommand command, float pixelsPerUnit);
}
