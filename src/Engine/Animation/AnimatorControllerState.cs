namespace Engine;

/// <summary>A named state of a controller: the clip it plays and how fast.</summary>
public sealed class AnimatorControllerState(string name, float speed, AnimationClip clip)
{
    public string name { get; } = name;

    public float speed { get; } = speed;

    public AnimationClip clip { get; } = clip;
}
