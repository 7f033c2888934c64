using Engine;

namespace Game.Core;

/// <summary>
/// Plays the effect that belongs to each moment the player acts or earns, and starts the music
/// once play begins. Every button's click sounds from here; the moments the bus announces sound
/// from the layer that can hear them all (<c>MessageSounds</c> in the UI). The effects go through
/// <see cref="SoundMgr"/>, whose per-effect cooldown keeps a burst of sales from stacking into noise.
/// </summary>
public sealed class SoundCues : Singleton<SoundCues>
{
    public void Init()
    {
        Button.AnyClicked = static _ => Play(SoundNames.Button);
        SettingsMgr.Instance.ApplyToSound();
        if (SoundMgr.HasInstance)
        {
            SoundMgr.Instance.PlayMusic(SoundNames.Music);
        }
    }

    public void ClearMsg() => Button.AnyClicked = null;

    /// <summary>Plays an effect when the game has its audio player; headless boots without one stay silent.</summary>
    public static void Play(string name)
    {
        if (SoundMgr.HasInstance)
        {
            SoundMgr.Instance.PlaySound(name);
        }
    }
}
