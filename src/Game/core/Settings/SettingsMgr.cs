using Engine;

namespace Game;

/// <summary>
/// The player's preferences: music, sound effects and vibration, each on unless the player turned
/// it off in the settings window. Music and sound reach the audio player as soon as they change.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public readonly string MUSIC_KEY = "OpenMusic";
    public readonly string VIRATE_KEY = "OpenVirate";
    public readonly string SOUND_KEY = "OpenSound";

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
            ApplyToAudio();
        }
    }

    /// <summary>Sound effects; the desktop player expects to silence them apart from the music.</summary>
    public bool OpenSound
    {
        get => m_openSound;
        set
        {
            m_openSound = value;
            LocalSave.SetBool(SOUND_KEY, value);
            ApplyToAudio();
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
        ApplyToAudio();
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

    // The audio player may not have built its channels yet; it applies the settings itself when it does.
    private static void ApplyToAudio()
    {
        if (SoundMgr.HasInstance)
        {
            SoundMgr.Instance.ApplySettings();
        }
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
