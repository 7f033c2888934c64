using Engine;

namespace Game;

/// <summary>The player's two preferences, music and vibration, both on unless the player turned them off.</summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public readonly string MUSIC_KEY = "OpenMusic";
    public readonly string VIRATE_KEY = "OpenVirate";

    private readonly StoredField<bool> m_openMusic;
    private readonly StoredField<bool> m_OpenVirate;

    public SettingsMgr()
    {
        m_openMusic = new StoredField<bool>(MUSIC_KEY, StoredKinds.Flag, true);
        m_OpenVirate = new StoredField<bool>(VIRATE_KEY, StoredKinds.Flag, true);
    }

    public bool OpenMusic
    {
        get => m_openMusic.Value;
        set => m_openMusic.Value = value;
    }

    public bool OpenVirate
    {
        get => m_OpenVirate.Value;
        set => m_OpenVirate.Value = value;
    }

    public void Init()
    {
        m_OpenVirate.Load();
        m_openMusic.Load();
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
        if (!OpenVirate)
        {
            return;
        }

        Platform.Haptics.Play(hapticTypes);
        Debug.Log("PlayVibrate");
    }
}
