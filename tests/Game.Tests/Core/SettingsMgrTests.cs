/*
 * Checks the vibration and music settings of SettingsMgr, first with nothing stored and then
 * across a restart. A recording haptics device takes the place of the platform's, so a press can
 * be judged by what reached the device as well as by the log.
 */
using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class SettingsMgrTests
{
    [Fact]
    public void AFreshInstallVibratesOnEveryPress()
    {
        using var game = GameHarness.Play();
        var haptics = new RecordingHaptics();
        // Installed after the start, so the list holds only the presses made below.
        Platform.Haptics = haptics;

        Assert.True(SettingsMgr.Instance.OpenMusic);
        SettingsMgr.Instance.PlayVibrate(HapticTypes.LightImpact);
        SettingsMgr.Instance.PlayVibrate(HapticTypes.LightImpact);

        Assert.Equal([HapticTypes.LightImpact, HapticTypes.LightImpact], haptics.Played);
        Assert.Equal(2, game.Log.Count("PlayVibrate"));
    }

    [Fact]
    public void VibrationTurnedOffStaysOffAfterARestart()
    {
        using var first = GameHarness.Play();
        SettingsMgr.Instance.OpenVirate = false;
        SettingsMgr.Instance.OpenMusic = false;
        // The fallback is 1, so reading 0 proves the setter has already stored the value before
        // the restart.
        Assert.Equal(0, PlayerPrefs.GetInt("OpenVirate", 1));

        using var game = first.Restart();
        var haptics = new RecordingHaptics();
        Platform.Haptics = haptics;
        SettingsMgr.Instance.PlayVibrate(HapticTypes.LightImpact);

        Assert.False(SettingsMgr.Instance.OpenMusic);
        Assert.Empty(haptics.Played);
        Assert.Equal(0, game.Log.Count("PlayVibrate"));
    }
}
