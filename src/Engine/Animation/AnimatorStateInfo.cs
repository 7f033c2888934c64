namespace Engine;

/// <summary>Where an animator stands in its current state.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? stateName;

    internal AnimatorStateInfo(string stateName, float normalizedTime, float length, float speed, bool loop)
    {
        this.stateName = stateName;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Plays of the clip so far: 0 at the start, 1 at the end of the first play, and on beyond 1 (a clip that does not loop holds its last frame).</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one play of the clip.</summary>
    public float length { get; }

    /// <summary>The state's own speed.</summary>
    public float speed { get; }

    public bool loop { get; }

    public bool IsName(string name) => stateName != null && stateName == name;

    public override string ToString() => (stateName ?? "(no state)") + " at " + normalizedTime.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
