namespace Engine;

/// <summary>
/// The backend of machines with no sound device and of tests: nothing sounds, but each channel
/// keeps its state (playing, position, end of a non-looping clip) on real time, and the latest
/// play requests are kept so tests can check what would have sounded.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Enough for any test; a long run without a sound device must not grow without end.</summary>
    public const int HistoryLimit = 256;

    private readonly Dictionary<AudioSource, ChannelState> channels = [];
    // Sized for the whole history at once, so a long silent run never grows it.
    private readonly Queue<AudioPlay> history = new(HistoryLimit);

    /// <summary>The latest play requests, oldest first.</summary>
    public IReadOnlyCollection<AudioPlay> History => history;

    public void Play(AudioSource source, float startTime)
    {
        if (source.clip == null)
        {
            return;
        }

        channels[source] = new ChannelState(source.clip, Time.unscaledTime - startTime);
        Remember(new AudioPlay(source, source.clip, false, 1f));
    }

    public void Stop(AudioSource source) => channels.Remove(source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Remember(new AudioPlay(source, clip, true, volumeScale));

    public void Changed(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var state))
        {
            return false;
        }

        // An unknown length (0) cannot end by itself: it plays until stopped.
        return source.loop || state.Clip.length <= 0f || Elapsed(state) < state.Clip.length;
    }

    public float GetTime(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var state))
        {
            return 0f;
        }

        var elapsed = Elapsed(state);
        var length = state.Clip.length;
        if (length <= 0f)
        {
            return elapsed;
        }

        return source.loop ? elapsed % length : MathF.Min(elapsed, length);
    }

    public void SetTime(AudioSource source, float time)
    {
        if (channels.TryGetValue(source, out var state))
        {
            channels[source] = state with { StartedAt = Time.unscaledTime - time };
        }
    }

    public void Release(AudioSource source) => channels.Remove(source);

    private static float Elapsed(ChannelState state) => Time.unscaledTime - state.StartedAt;

    private void Remember(AudioPlay play)
    {
        if (history.Count == HistoryLimit)
        {
            history.Dequeue();
        }

        history.Enqueue(play);
    }

    private readonly record struct ChannelState(AudioClip Clip, float StartedAt);
}
