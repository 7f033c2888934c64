/*
 * Drives the settings window's switches and checks their effect at three levels: what the switch
 * draws, what the audio sources and the vibration log do, and what survives a restart. IsOn reads
 * the drawn state and Volumes the sound state, so neither helper trusts the stored setting. The
 * second test swaps the haptics device for one that reports itself unavailable and looks at which
 * rows remain.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.UI;

namespace Game.Tests.UI;

[Collection("Host")]
public sealed class SettingWindowTests
{
    private const string Switches = "Win_SettingWindow/Root/BG/";

    [Fact]
    public void The_switches_silence_music_and_sound_stop_vibration_and_stay_so_after_a_restart()
    {
        // Not a using declaration, because Restart returns the harness to go on with and such a
        // variable cannot be reassigned. The finally block disposes whichever harness is current.
        var game = WindowPlay.PlayWithIncome(diamonds: 0);
        try
        {
            game.PressOpen(WindowPlay.SettingButton, nameof(SettingWindow));
            Assert.All(new[] { "Music", "Sound", "Vibrate" }, name => Assert.True(IsOn(name)));

            game.Press(Switches + "Music/toggle");
            game.Press(Switches + "Sound/toggle");
            game.Press(Switches + "Vibrate/toggle");

            Assert.Equal((0f, 0f), Volumes());
            game = game.Restart();
            Assert.False(SettingsMgr.Instance.OpenVirate);
            Assert.Equal((0f, 0f), Volumes());
            // Cleared so that the next check sees only what the PlayVibrate call below writes;
            // with vibration off it must log nothing.
            game.Log.Clear();
            SettingsMgr.Instance.PlayVibrate(HapticTypes.LightImpact);
            Assert.False(game.Log.Contains("PlayVibrate"));

            game.Until(() => LoadingWindow.Instance?.gameObject.activeInHierarchy != true, 600, "the loading screen gives way to play");
            game.PressOpen(WindowPlay.SettingButton, nameof(SettingWindow));
            Assert.All(new[] { "Music", "Sound", "Vibrate" }, name => Assert.False(IsOn(name)));

            // Back on: the music plays at full volume again and vibration pulses once to show it.
            game.Press(Switches + "Music/toggle");
            game.Press(Switches + "Vibrate/toggle");
            // Sound was not switched back on, so its volume stays 0 while music returns to its
            // constant.
            Assert.Equal((SettingsMgr.MusicVolume, 0f), Volumes());
            Assert.True(game.Log.Contains("PlayVibrate"));

            game.Press(Switches + "btnClose");
            game.UntilClosed(nameof(SettingWindow));
            Assert.Empty(game.Log.Errors);
        }
        finally
        {
            game.Dispose();
        }
    }

    // What the switch shows: its green fill is drawn while on.
    [Fact]
    public void A_machine_that_cannot_vibrate_is_offered_no_vibration_switch_and_every_settings_window_says_the_version()
    {
        using var game = WindowPlay.PlayWithIncome(diamonds: 0);
        // Swapped after boot but before the window opens, so the row must be decided no earlier
        // than that.
        Platform.Haptics = new RecordingHaptics { Available = false };
        game.PressOpen(WindowPlay.SettingButton, nameof(SettingWindow));

        Assert.False(GameHarness.Shows(Switches + "Vibrate/toggle"));
        Assert.True(GameHarness.Shows(Switches + "Sound/toggle"));
        Assert.Equal("Version " + GameVersion.Text, GameHarness.TextOf(Switches + "version"));
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
        Assert.Empty(game.Log.Errors);
    }

    private static bool IsOn(string row) => Screens.Find(Switches + row + "/toggle/on").gameObject.GetComponent<Image>()!.enabled;

    /// <summary>
    /// Reads the volumes from the AudioSource components under SoundMgr, so a setting that is
    /// stored but not applied fails.
    /// </summary>
    private static (float Music, float Sound) Volumes()
    {
        var player = SoundMgr.Instance.transform;
        return (player.Find("musicBg")!.gameObject.GetComponent<AudioSource>()!.volume, player.Find("soundGo")!.gameObject.GetComponent<AudioSource>()!.volume);
    }
}
