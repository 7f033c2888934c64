namespace Engine;

/// <summary>Where an engine system runs inside one frame, in this order.</summary>
public enum FramePhase
{
    /// <summary>Right after input is read and before any Start or Update (UI pointer routing).</summary>
    Input,

    /// <summary>After the routines (tweens).</summary>
    Tweens,

    /// <summary>After the tweens (animators).</summary>
    Animators,

    /// <summary>After LateUpdate and teardown (layout, the store's periodic commit).</summary>
    EndOfFrame,
}
