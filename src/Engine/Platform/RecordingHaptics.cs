namespace Engine;

/// <summary>Stand-in haptics for machines without a motor: remembers each pulse asked for.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticTypes> played = [];

    public IReadOnlyList<HapticTypes> Played => played;

    public void Play(HapticTypes type) => played.Add(type);
}
