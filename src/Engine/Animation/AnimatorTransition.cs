namespace Engine;

/// <summary>
/// A move from one state to another, taken at once (no blending) when its conditions hold: a
/// bool parameter has a value or a trigger is set, and/or the current clip has played to its end.
/// </summary>
public sealed class AnimatorTransition(string destination, string? parameter, bool value, bool atEnd)
{
    public string destination { get; } = destination;

    /// <summary>The parameter that must equal <see cref="value"/> (a trigger: be set), or null for none.</summary>
    public string? parameter { get; } = parameter;

    public bool value { get; } = value;

    /// <summary>Only once the state's normalised time has reached 1.</summary>
    public bool atEnd { get; } = atEnd;

    internal int destinationIndex { get; set; } = -1;
}
