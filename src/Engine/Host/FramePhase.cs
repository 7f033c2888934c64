namespace Engine;

/// <summary>Where an engine system runs inside one frame, in this order.</summary>
public enum FramePhase
{
    /// <summary>Right after input is read and before any Start or Update (UI pointer routing).</summary>
    Input,

    /// <summary>
    /// After pending Starts and before any behaviour's Update: the game's own per-frame systems
    /// (its managers), run in the order they were added, so what they move is settled before a
    /// behaviour reads it.
    /// </summary>
    Update,

    /// <summary>After the routines (tweens).</summary>
    Tweens,

    /// <summary>After the tweens (animators).</summary>
    Animators,

    /// <summary>After LateUpdate and teardown (layout, the store's periodic commit).</summary>
    EndOfFrame,
}
