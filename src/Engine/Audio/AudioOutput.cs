namespace Engine;

/// <summary>Where audio channels send their sound. The desktop backend installs a real one when a device opens.</summary>
public static class AudioOutput
{
    private static IAudioBackend backend = new SilentAudioBackend();

    public static IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? new SilentAudioBackend();
    }

    internal static void Reset() => backend = new SilentAudioBackend();
}
