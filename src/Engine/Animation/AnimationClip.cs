namespace Engine;

/// <summary>A set of curves played together over <see cref="length"/> seconds.</summary>
public sealed class AnimationClip : Object
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<ClipCurve> curves)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
        this.loop = loop;
        this.curves = curves;
    }

    public float length { get; }

    public bool loop { get; }

    public IReadOnlyList<ClipCurve> curves { get; }

    /// <summary>The clip time shown after <paramref name="stateTime"/> seconds of play: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime(float stateTime)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        if (!loop)
        {
            return Math.Clamp(stateTime, 0f, length);
        }

        var t = stateTime % length;
        return t < 0f ? t + length : t;
    }
}
