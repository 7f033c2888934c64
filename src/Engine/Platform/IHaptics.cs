namespace Engine;

/// <summary>The device's haptics: plays a preset pulse, or nothing where there is no support.</summary>
public interface IHaptics
{
    void Play(HapticTypes type);
}
