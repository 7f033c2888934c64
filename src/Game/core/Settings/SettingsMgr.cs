using Engine;

namespace Game;

/// <summary>The player's two preferences, music and vibration, both on unless the player turned them off.</summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public readonly string MUSIC_KEY = "OpenMusic";
    public readonly string VIRATE_KEY = "OpenVirate";

    private bool m_openMusic = true;
    private bool m_OpenVirate = true;

    public bool OpenMusic
    {
        get => m_openMusic;
        set
        {
            m_openMusic = value;
            LocalSave.SetBool(MUSIC_KEY, value);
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
