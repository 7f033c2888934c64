using Engine;

namespace Game.Core;

/// <summary>
/// The player's preferences: music, sound effects and vibration, each on unless the player turned
/// it off, and how amounts are written.
/// </summary>
public sealed class SettingsMgr : Singleton<SettingsMgr>
{
    public readonly string MUSIC_KEY = "OpenMusic";
    public readonly string VIRATE_KEY = "OpenVirate";
    public readonly string SOUND_KEY = "OpenSound";
    public const string NOTATION_KEY = "NumberNotation";

    /// <summary>The music sits under the effects, so a sale or a press is heard over it.</summary>
    public const float MusicVolume = 0.6f;
    public const float SoundVolume = 1f;

    private readonly StoredField<bool> m_openMusic;
    private readonly StoredField<bool> m_OpenVirate;
    private readonly StoredField<bool> m_openSound;
    private readonly StoredField<int> m_notation = new(NOTATION_KEY, StoredKinds.Int, (int)NumberNotation.Letters, (int)NumberNotation.Letters, (int)NumberNotation.Engineering);

    public SettingsMgr()
    {
        m_openMusic = new StoredField<bool>(MUSIC_KEY, StoredKinds.Flag, true);
        m_OpenVirate = new StoredField<bool>(VIRATE_KEY, StoredKinds.Flag, true);
        m_openSound = new StoredField<bool>(SOUND_KEY, StoredKinds.Flag, true);
    }

    public bool OpenMusic
    {
        get => m_openMusic.Value;
        set
        {
            m_openMusic.Value = value;
            ApplyToSound();
        }
    }

    public bool OpenSound
    {
        get => m_openSound.Value;
        set
        {
            m_openSound.Value = value;
            ApplyToSound();
        }
    }

    public bool OpenVirate
    {
        get => m_OpenVirate.Value;
        set => m_OpenVirate.Value = value;
    }

    /// <summary>How amounts are written; a change redraws every amount on show.</summary>
    public NumberNotation Notation
    {
        get => (NumberNotation)m_notation.Value;
        set
        {
            m_notation.Value = (int)value;
            if (ToolMgr.Instance.UseNotation(value))
            {
                CoreMsg.NumberNotationChange.Send();
            }
        }
    }

    public void Init()
    {
        m_OpenVirate.Load();
        m_openMusic.Load();
        m_openSound.Load();
        ToolMgr.Instance.UseNotation((NumberNotation)m_notation.Load());
    }

    /// <summary>Sets the audio player's two channels from the preferences; without a player (headless) nothing sounds anyway.</summary>
    public void ApplyToSound()
    {
        if (!SoundMgr.HasInstance)
        {
            return;
        }

        SoundMgr.Instance.SetMusicVol(MusicVolume, !OpenMusic);
        SoundMgr.Instance.SetSoundVo(SoundVolume, !OpenSound);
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
