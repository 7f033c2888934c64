using System.Numerics;

namespace Engine;

/// <summary>The pointer as one gesture sees it, in screen pixels (origin bottom-left, y up).</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous event of this gesture.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Mouse wheel notches this frame; positive turns away from the player (up).</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>True once the pointer has moved far enough from the press to count as a drag.</summary>
    public bool dragging { get; internal set; }

    /// <summary>The object the press landed on (the top-most pointer target).</summary>
    public GameObject? pressTarget { get; internal set; }
}
