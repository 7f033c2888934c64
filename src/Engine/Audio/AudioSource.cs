namespace Engine;

/// <summary>
/// One audio channel on a scene object: a clip that may loop, a volume from 0 to 1, and
/// one-shots on top. A channel sounds only while it is enabled on an active object.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clipValue;
    private bool loopValue;
    private float volumeValue = 1f;

    /// <summary>The channel's clip; changing it stops what the channel played.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (value != clipValue && CanSound)
            {
                AudioOutput.Backend.Stop(this);
            }

            clipValue = value;
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            NotifyChanged();
        }
    }

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Mathf.Clamp01(value);
            NotifyChanged();
        }
    }

    /// <summary>Starts the clip when the channel becomes active (templates use it for ambient loops).</summary>
    public bool playOnAwake { get; set; }

    public bool isPlaying => CanSound && AudioOutput.Backend.IsPlaying(this);

    /// <summary>Seconds into the current clip.</summary>
    public float time
    {
        get => CanSound ? AudioOutput.Backend.GetTime(this) : 0f;
        set
        {
            if (CanSound)
            {
                AudioOutput.Backend.SetTime(this, MathF.Max(0f, value));
            }
        }
    }

    private bool CanSound => isActiveAndEnabled && gameObject.inWorld && !destroyed;

    /// <summary>Plays the clip from its start, replacing what the channel played.</summary>
    public void Play()
    {
        if (!CanSound)
        {
            Debug.LogWarning("AudioSource on " + name + " cannot play while it is disabled or inactive");
            return;
        }

        if (clipValue != null)
        {
            AudioOutput.Backend.Play(this, 0f);
        }
    }

    public void Stop()
    {
        if (HasOwner && gameObject.inWorld)
        {
            AudioOutput.Backend.Stop(this);
        }
    }

    /// <summary>Plays <paramref name="oneShot"/> once over anything else the channel sounds.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null)
        {
            return;
        }

        if (!CanSound)
        {
            Debug.LogWarning("AudioSource on " + name + " cannot play while it is disabled or inactive");
            return;
        }

        AudioOutput.Backend.PlayOneShot(this, oneShot, MathF.Max(0f, volumeScale));
    }

    internal override void OnHierarchyActiveChanged(bool active) => ActiveStateChanged(active && enabled);

    internal override void OnEnabledChanged()
    {
        if (HasOwner && gameObject.inWorld && gameObject.activeInHierarchy)
        {
            ActiveStateChanged(enabled);
        }
    }

    internal override void OnDetached()
    {
        if (gameObject.inWorld)
        {
            AudioOutput.Backend.Release(this);
        }
    }

    private void ActiveStateChanged(bool nowSounding)
    {
        if (!gameObject.inWorld)
        {
            return;
        }

        if (!nowSounding)
        {
            AudioOutput.Backend.Stop(this);
        }
        else if (playOnAwake && clipValue != null)
        {
            AudioOutput.Backend.Play(this, 0f);
        }
    }

    private void NotifyChanged()
    {
        if (CanSound)
        {
            AudioOutput.Backend.Changed(this);
        }
    }
}
