/*
 * Checks SoundMgr's two channels: looping music on the child musicBg and one-shot effects on
 * soundGo. Test clips replace the real ones and a silent backend records each play, so the tests
 * can compare what was asked for with what reached the output. Time moves only when a test runs a
 * frame, which makes the effect cooldown exact to follow.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class SoundMgrTests : IDisposable
{
    private readonly TestResources sounds = new TestResources().Clip("Sound/click").Clip("Sound/coin").Clip("Sound/theme").Clip("Sound/night");
    private readonly SilentAudioBackend output = new();
    private readonly LogCapture log;

    /// <summary>
    /// The order matters: the backend goes in after the reset and before SoundMgr is first touched,
    /// and one frame then runs so that the manager is set up when a test begins.
    /// </summary>
    public SoundMgrTests()
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
        AudioOutput.Backend = output;
        log = Debug.Capture();
        _ = SoundMgr.Instance;
        Frame(GameHarness.FrameSeconds);
    }

    private static SoundMgr Sound => SoundMgr.Instance;

    private static AudioSource Music => Channel("musicBg");

    private static AudioSource Effects => Channel("soundGo");

    public void Dispose()
    {
        log.Dispose();
        sounds.Dispose();
    }

    [Fact]
    public void TheChannelsAreChildrenOfTheSoundObject()
    {
        Assert.True(Music.loop);
        Assert.False(Effects.loop);
        Assert.Equal(Vector3.Zero, Music.transform.localPosition);
    }

    [Fact]
    public void TheSameEffectSoundsAtMostOnceATenthOfASecond()
    {
        // The clock is brought to four seconds in steps of MaxFrameStep, so the cooldown is tried
        // well away from time zero.
        while (Time.time < 4f)
        {
            Frame(EngineHost.MaxFrameStep);
        }

        Sound.PlaySound("click");
        Sound.PlaySound("coin");
        Frame(0.05f);
        // Only 0.05 seconds after the first click, so this one is dropped. The next comes 0.15
        // seconds after the first and sounds. The coin plays at once because the cooldown is kept
        // per name.
        Sound.PlaySound("click");
        Frame(0.1f);
        Sound.PlaySound("click");

        Assert.Equal(["click", "coin", "click"], output.History.Where(p => p.OneShot).Select(p => p.Clip.name));
        Assert.All(output.History, p => Assert.Equal(1f, p.VolumeScale));
    }

    [Fact]
    public void AMissingEffectStillStartsItsCooldown()
    {
        Sound.PlaySound("boom");
        Frame(0.05f);
        Sound.PlaySound("boom");

        // One error for two requests: the second falls within the cooldown and does not reach the
        // load.
        Assert.Equal(["Failed Load_Music from Sound/boom"], log.Errors);
        Assert.Empty(output.History);
    }

    [Fact]
    public void MusicLoopsUntilAnotherClipIsSet()
    {
        Sound.PlayMusic("theme");
        Sound.PlayMusic("missing");
        var music = Music;

        // The request for a missing clip leaves the current music in place and playing.
        Assert.Equal("theme", music.clip!.name);
        Assert.True(music.isPlaying);
        Assert.Equal(2.5f, Sound.GetMusicLength());

        Sound.PlayMusic("night");
        Assert.Equal("night", music.clip!.name);
    }

    [Fact]
    public void ClosingAChannelSilencesItWhateverTheVolume()
    {
        var music = Music;
        var effects = Effects;

        Sound.SetMusicVol(0.8f, true);
        Sound.SetSoundVo(0.3f, false);
        // The flag true closes the channel and wins over the 0.8 passed with it; the effects
        // channel, left open, takes its 0.3.
        Assert.Equal(0f, music.volume);
        Assert.Equal(0.3f, effects.volume);

        Sound.SetMusicVol(0.8f, false);
        Assert.Equal(0.8f, music.volume);
    }

    private static AudioSource Channel(string name) => Sound.transform.Find(name)!.GetComponent<AudioSource>()!;

    private static void Frame(float seconds) => EngineHost.Frame(seconds);
}
