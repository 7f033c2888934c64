namespace Engine.RaylibBackend;

/// <summary>A desktop has no vibration motor: pulses are counted, nothing is felt or shown.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public int Pulses { get; private set; }

    public void Play(HapticTypes type) => Pulses++;
}
