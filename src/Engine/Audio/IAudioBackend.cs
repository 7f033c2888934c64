namespace Engine;

/// <summary>
/// What sounds the channels. Each <see cref="AudioSource"/> is one channel: one clip that can
/// loop plus any number of overlapping one-shots. The backend reads the source's clip, loop
/// and volume when told to play or that they changed.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from <paramref name="startTime"/> seconds, replacing what the channel played.</summary>
    void Play(AudioSource source, float startTime);

    /// <summary>Silences the channel: its clip and its one-shots.</summary>
    void Stop(AudioSource source);

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the channel sounds.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>The source's volume or loop flag changed.</summary>
    void Changed(AudioSource source);

    /// <summary>True while the channel's own clip sounds (one-shots do not count).</summary>
    bool IsPlaying(AudioSource source);

    /// <summary>Seconds into the channel's clip.</summary>
    float GetTime(AudioSource source);

    void SetTime(AudioSource source, float time);

    /// <summary>The source is gone; forget it.</summary>
    void Release(AudioSource source);
}
