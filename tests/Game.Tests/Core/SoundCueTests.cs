/*
 * Checks the game's sound from the clip files to the audible channels. One test loads the clip
 * behind each constant of SoundNames and measures its peak, one plays the first sale by script and
 * reads from a silent backend what was played, and one follows the sound and music settings to the
 * volumes of the two audio sources and across a restart.
 */
using System.Reflection;
using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class SoundCueTests
{
    /// <summary>
    /// Collected by reflection, so a constant added to SoundNames is checked without touching this
    /// test. IsLiteral admits const fields only, and the cast requires them to be strings.
    /// </summary>
    private static readonly string[] EffectNames = typeof(SoundNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(field => field.IsLiteral)
        .Select(field => (string)field.GetRawConstantValue()!)
        .ToArray();

    [Fact]
    public void EveryClipTheGamePlaysHasItsFileAndNoneClips()
    {
        EngineHost.ResetForTests();
        foreach (var name in EffectNames)
        {
            var clip = Resources.Load<AudioClip>("Sound/" + name);
            Assert.True(clip != null && clip.length > 0f, "no clip Sound/" + name);
            // Below full scale with room to spare, so a few effects meeting do not clip either.
            Assert.InRange(PeakOf(clip!.file), 0.05, 0.6);
        }
    }

    [Fact]
    public void AFirstSaleByHandSoundsThePressTheUnlockTheTruckTheDropAndTheSaleOverTheMusic()
    {
        // Installed in the prepare step, so what plays while the game boots, such as the music, is
        // in the history too.
        var output = new SilentAudioBackend();
        using var game = GameHarness.Boot(prepare: () => AudioOutput.Backend = output);

        game.Run(Scripts.Named(FirstSaleScript.Name)!);

        var effects = output.History.Where(play => play.OneShot).Select(play => play.Clip.name).Distinct().ToArray();
        // Assert.Subset takes the larger set first: the five names must all have been played, and
        // other effects may occur as well.
        Assert.Subset(effects.ToHashSet(), new HashSet<string> { SoundNames.Button, SoundNames.Unlock, SoundNames.Truck, SoundNames.CraneDrop, SoundNames.Sale });
        Assert.DoesNotContain(SoundNames.Upgrade, effects);
        Assert.Contains(output.History, play => !play.OneShot && play.Clip.name == SoundNames.Music);
        Assert.DoesNotContain(game.Log.Errors, line => line.Contains("Sound/", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSettingsTogglesSilenceAndRestoreTheChannelsAndAreKeptAcrossARestart()
    {
        // Not a using declaration, because the variable is reassigned by the restart; the finally
        // block disposes whichever game is current.
        var game = GameHarness.Play();
        try
        {
            SettingsMgr.Instance.OpenSound = false;
            SettingsMgr.Instance.OpenMusic = false;
            Assert.Equal((0f, 0f), Volumes());

            game = game.Restart();
            Assert.False(SettingsMgr.Instance.OpenSound);
            Assert.False(SettingsMgr.Instance.OpenMusic);
            // Nothing has set the volumes since the restart, so the silence comes from the stored
            // settings.
            Assert.Equal((0f, 0f), Volumes());

            SettingsMgr.Instance.OpenSound = true;
            SettingsMgr.Instance.OpenMusic = true;
            Assert.Equal((SettingsMgr.SoundVolume, SettingsMgr.MusicVolume), Volumes());
        }
        finally
        {
            game.Dispose();
        }
    }

    private static (float Effects, float Music) Volumes()
    {
        var sound = SoundMgr.Instance.transform;
        return (sound.Find("soundGo")!.gameObject.GetComponent<AudioSource>()!.volume, sound.Find("musicBg")!.gameObject.GetComponent<AudioSource>()!.volume);
    }

    // The largest sample of a 16-bit PCM file, as a fraction of full scale.
    private static double PeakOf(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // Samples are read from byte 44 on, so a clip whose samples start later would have header
        // bytes measured as sound.
        var data = 44;
        var peak = 0;
        // The bound i + 1 leaves out a single odd byte at the end, which ToInt16 could not read.
        for (var i = data; i + 1 < bytes.Length; i += 2)
        {
            // The cast to int comes before Abs, since Math.Abs throws for the short -32768. As an
            // int it gives 32768, a peak of exactly 1.
            peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        }

        return peak / 32768.0;
    }
}
