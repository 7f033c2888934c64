namespace Engine.RaylibBackend;

/// <summary>A desktop has no vibration motor: pulses are counted, nothing is felt, and no setting for them is offered.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public int Pulses { get; private set; }

    public bool Available => false;

    public void Play(HapticTypes type) => Pulses++;
}
