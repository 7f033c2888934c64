namespace Engine;

/// <summary>
/// A handle on a running tween. Settings chain (<c>t.TweenScale(1f, 0.3f).SetUpdate(true).OnComplete(Open)</c>).
/// Once the tween has ended the handle goes inert: <see cref="IsActive"/> is false and the other
/// calls do nothing, even after the pooled tween behind it has been reused.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    public bool IsActive => core != null && core.version == version && core.active;

    private TweenCore? Live => IsActive ? core : null;

    public Tween SetEase(Ease ease)
    {
        Live?.ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (in the tween's own time) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        Live?.delayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>True runs on real time, so it plays while the game's time scale is 0.</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        Live?.unscaledTime = unscaledTime;
        return this;
    }

    /// <summary>Runs once, when the tween reaches its end (also through <see cref="Kill"/> with complete).</summary>
    public Tween OnComplete(Action? callback)
    {
        Live?.onComplete = callback;
        return this;
    }

    /// <summary>Plays this many times from the start; -1 repeats until killed.</summary>
    public Tween SetLoops(int count)
    {
        Live?.loops = count < 0 ? -1 : Math.Max(1, count);
        return this;
    }

    /// <summary>
    /// Lets <see cref="Tweens.Kill"/> find the tween by an object of the caller's choice (a value
    /// tween has no target of its own); if that object is a component or scene object that gets
    /// destroyed, the tween ends with it.
    /// </summary>
    public Tween SetId(object id)
    {
        Live?.id = id;
        return this;
    }

    /// <summary>Stops the tween where it stands or, with <paramref name="complete"/>, jumps to its end and runs its callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } live)
        {
            return;
        }

        if (complete)
        {
            live.Complete();
        }
        else
        {
            live.Stop();
        }
    }
}
