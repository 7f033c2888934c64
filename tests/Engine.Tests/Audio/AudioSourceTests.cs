/*
 * Checks AudioSource playback against the silent backend, which keeps time and a history of plays
 * without making sound. Each test gets a new source on its own object and a clip of 0.5 s, or 30
 * frames, built directly and not loaded. Frames are advanced with Host.Step, and unlike with the
 * Animator the first step already counts as playing time.
 */
namespace Engine.Tests;

[Collection("Host")]
public sealed class AudioSourceTests : HostFixture
{
    private readonly AudioClip clip = new("Sound/horn", "horn.wav", 0.5f);
    private readonly AudioSource source;

    public AudioSourceTests() => source = new GameObject("channel").AddComponent<AudioSource>();

    /// <summary>
    /// Fails the test with a clear message if another backend is in use.
    /// </summary>
    private SilentAudioBackend Silent => Assert.IsType<SilentAudioBackend>(AudioOutput.Backend);

    [Fact]
    public void A_clip_plays_for_its_length_unless_it_loops()
    {
        source.clip = clip;
        source.Play();
        Host.Step(15);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 3);

        // 35 frames, about 0.58 s, are past the end of the clip.
        Host.Step(20);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // 36 frames are 0.6 s, which wraps once round the 0.5 s clip and leaves 0.1.
        Host.Step(36);
        Assert.True(source.isPlaying);
        Assert.Equal(0.1f, source.time, 3);
    }

    [Fact]
    public void Stopping_or_deactivating_silences_the_channel()
    {
        source.clip = clip;
        source.loop = true;
        source.Play();
        source.gameObject.SetActive(false);
        // Activating the object again does not resume the sound, even for a looping source.
        source.gameObject.SetActive(true);
        Assert.False(source.isPlaying);

        source.Play();
        source.Stop();
        Assert.False(source.isPlaying);

        source.enabled = false;
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Equal(["AudioSource on channel cannot play while it is disabled or inactive"], Log.Warnings);
    }

    [Fact]
    public void One_shots_overlap_and_the_silent_backend_keeps_a_bounded_history()
    {
        source.clip = clip;
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        // A null clip is ignored and leaves no entry in the history.
        source.PlayOneShot(null);
        source.volume = 3f;

        Assert.Equal([new AudioPlay(source, clip, false, 1f), new AudioPlay(source, clip, true, 0.5f)], Silent.History);
        Assert.True(source.isPlaying);
        // Volume is limited to 1, so the 3 set above is cut down.
        Assert.Equal(1f, source.volume);

        for (var i = 0; i < SilentAudioBackend.HistoryLimit + 10; i++)
        {
            source.PlayOneShot(clip);
        }

        Assert.Equal(SilentAudioBackend.HistoryLimit, Silent.History.Count);
    }
}
