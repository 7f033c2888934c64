using Engine;

namespace Game.Core;

/// <summary>
/// The audio player on the start-up object: one looping music channel and one channel for short
/// effects, with a per-effect cooldown so the same effect cannot pile up within a tenth of a second.
/// </summary>
public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    public float playCD = 0.1f;

    private readonly Dictionary<string, float> playRecord = [];
    private AudioSource? soundSource;
    private AudioSource? bgSource;

    protected override void Start()
    {
        bgSource = CreateChannel("musicBg");
        bgSource.loop = true;
        soundSource = CreateChannel("soundGo");
        // The settings may have been applied before the channels existed; a muted player stays muted.
        SettingsMgr.Instance.ApplyToSound();
    }

    public void PlayMusic(string _name)
    {
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
        if (clip == null || bgSource == null)
        {
            return;
        }

        bgSource.clip = clip;
        bgSource.Play();
    }

    public float GetMusicLength() => bgSource?.clip?.length ?? 0f;

    public void PlaySound(string _name)
    {
        var now = Time.time;
        if (playRecord.TryGetValue(_name, out var last) && now - last < playCD)
        {
            return;
        }

        // Recorded before loading, so a missing clip starts the cooldown too.
        playRecord[_name] = now;
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
        if (clip == null || soundSource == null)
        {
            return;
        }

        soundSource.PlayOneShot(clip, 1f);
    }

    public void SetMusicVol(float vol, bool close)
    {
        if (bgSource != null)
        {
            bgSource.volume = close ? 0f : vol;
        }
    }

    public void SetSoundVo(float vol, bool close)
    {
        if (soundSource != null)
        {
            soundSource.volume = close ? 0f : vol;
        }
    }

    private AudioSource CreateChannel(string channelName)
    {
        var channel = new GameObject(channelName);
        channel.transform.SetParent(transform, false);
        return channel.GetComponent<AudioSource>() ?? channel.AddComponent<AudioSource>();
    }
}
