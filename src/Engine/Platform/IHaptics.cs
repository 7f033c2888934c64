namespace Engine;

/// <summary>The device's haptics: plays a preset pulse, or nothing where there is no support.</summary>
public interface IHaptics
{
    /// <summary>Whether a pulse can be felt here at all; a setting for it is offered only where it can.</summary>
    bool Available { get; }

    void Play(HapticTypes type);
}
