using Engine;

namespace Game.Scene;

/// <summary>
/// The truck's one running move along its local Z. It can be paused when the floor view goes
/// spare and resumed, for the time it still had, when the same floor is shown again.
/// </summary>
public sealed class TruckDrive
{
    private Tween tween;
    private Transform? moved;
    private float targetZ;
    private float endTime;
    private float remaining;
    private Action? done;
    private readonly Action finished;

    public TruckDrive()
    {
        finished = Finished;
    }

    public bool IsActive => tween.IsActive;

    public bool IsPaused { get; private set; }

    /// <summary>Kills whatever runs and moves <paramref name="transform"/> to <paramref name="z"/>.</summary>
    public void Start(Transform transform, float z, float duration, Action onComplete)
    {
        tween.Kill();
        IsPaused = false;
        moved = transform;
        targetZ = z;
        done = onComplete;
        Run(duration);
    }

    public void Pause()
    {
        if (!tween.IsActive)
        {
            return;
        }

        remaining = MathF.Max(0f, endTime - Time.time);
        tween.Kill();
        IsPaused = true;
    }

    public void Resume()
    {
        if (IsPaused && moved != null)
        {
            IsPaused = false;
            Run(remaining);
        }
    }

    /// <summary>Drops a paused move without running its completion.</summary>
    public void Forget()
    {
        tween.Kill();
        IsPaused = false;
        done = null;
    }

    /// <summary>The running (or paused) move ends with <paramref name="onComplete"/> instead of its own completion.</summary>
    public void ReplaceCompletion(Action onComplete)
    {
        if (tween.IsActive || IsPaused)
        {
            done = onComplete;
        }
    }

    private void Run(float duration)
    {
        endTime = Time.time + duration;
        tween = moved!.TweenLocalMoveZ(targetZ, duration).OnComplete(finished);
    }

    private void Finished()
    {
        var callback = done;
        done = null;
        callback?.Invoke();
    }
}
