namespace Engine;

/// <summary>A named state of a controller: the clip it plays, how fast, and where it may go next.</summary>
public sealed class AnimatorControllerState(string name, float speed, AnimationClip clip, IReadOnlyList<AnimatorTransition>? transitions = null)
{
    public string name { get; } = name;

    public float speed { get; } = speed;

    public AnimationClip clip { get; } = clip;

    /// <summary>Checked in order each frame; the first whose conditions hold is taken.</summary>
    public IReadOnlyList<AnimatorTransition> transitions { get; } = transitions ?? [];
}
