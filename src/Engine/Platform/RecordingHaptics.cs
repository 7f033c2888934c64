namespace Engine;

/// <summary>Stand-in haptics that remember each pulse asked for, as a phone's motor would play it.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticTypes> played = [];

    public IReadOnlyList<HapticTypes> Played => played;

    /// <summary>Stands in for a device with a motor, so what a phone offers is offered.</summary>
    public bool Available { get; set; } = true;

    public void Play(HapticTypes type) => played.Add(type);
}
