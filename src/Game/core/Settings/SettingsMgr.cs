using Engine;

namespace Game;

/// <summary>The player's preferences, music, sound effects and vibration, each on unless the player turned it off.</summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public readonly string MUSIC_KEY = "OpenMusic";
    public readonly string VIRATE_KEY = "OpenVirate";
    public readonly string SOUND_KEY = "OpenSound";

    /// <summary>The music sits under the effects, so a sale or a press is heard over it.</summary>
    public const float MusicVolume = 0.6f;
    public const float SoundVolume = 1f;

    private bool m_openMusic = true;
    private bool m_OpenVirate = true;
    private bool m_openSound = true;

    public bool OpenMusic
    {
        get => m_openMusic;
        set
        {
            m_openMusic = value;
            LocalSave.SetBool(MUSIC_KEY, value);
            ApplyToSound();
        }
    }

    public bool OpenSound
    {
        get => m_openSound;
        set
        {
            m_openSound = value;
            LocalSave.SetBool(SOUND_KEY, value);
            ApplyToSound();
        }
    }

    public bool OpenVirate
    {
        get => m_OpenVirate;
        set
        {
            m_OpenVirate = value;
            LocalSave.SetBool(VIRATE_KEY, value);
        }
    }

    public void Init()
    {
        m_OpenVirate = LocalSave.GetBool(VIRATE_KEY, true);
        m_openMusic = LocalSave.GetBool(MUSIC_KEY, true);
        m_openSound = LocalSave.GetBool(SOUND_KEY, true);
    }

    /// <summary>Sets the audio player's two channels from the preferences; without a player (headless) nothing sounds anyway.</summary>
    public void ApplyToSound()
    {
        if (!SoundMgr.HasInstance)
        {
            return;
        }

        SoundMgr.Instance.SetMusicVol(MusicVolume, !m_openMusic);
        SoundMgr.Instance.SetSoundVo(SoundVolume, !m_openSound);
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    /// <summary>A haptic pulse when vibration is on; devices without haptics play nothing.</summary>
    public void PlayVibrate(HapticTypes hapticTypes)
    {
        if (!m_OpenVirate)
        {
            return;
        }

        Platform.Haptics.Play(hapticTypes);
        Debug.Log("PlayVibrate");
    }
}
