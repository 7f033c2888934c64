using System.Numerics;

namespace Engine;

/// <summary>
/// The pooled state of one tween. Handles carry the version they were made with; finishing or
/// killing bumps it, so a handle kept past its tween's end can no longer touch the core's next use.
/// </summary>
internal sealed class TweenCore
{
    internal int version;
    internal bool active;
    internal TweenKind kind;
    internal object? target;

    /// <summary>A caller's handle for finding the tween again; an object it names that is destroyed ends the tween too.</summary>
    internal object? id;
    internal Vector3 from;
    internal Vector3 to;
    internal int axis;
    internal int vibrato;
    internal float duration;
    internal float delayLeft;
    internal float elapsed;
    internal Ease ease;
    internal bool unscaledTime;
    internal int loops;
    internal int loopsDone;
    internal bool started;
    internal Action? onComplete;
    internal Func<float>? getter;
    internal Action<float>? setter;
    private TweenPath? pathValue;

    /// <summary>The curve of a path tween, lent from the curves' own pool until the core goes back to its pool.</summary>
    internal TweenPath path => pathValue ??= TweenPath.Rent();

    internal void Setup(TweenKind tweenKind, object? tweenTarget, Vector3 end, float seconds)
    {
        active = true;
        kind = tweenKind;
        target = tweenTarget;
        id = null;
        from = Vector3.Zero;
        to = end;
        axis = 0;
        vibrato = 0;
        duration = MathF.Max(0f, seconds);
        delayLeft = 0f;
        elapsed = 0f;
        ease = Ease.OutQuad;
        unscaledTime = false;
        loops = 1;
        loopsDone = 0;
        started = false;
        onComplete = null;
        getter = null;
        setter = null;
    }

    /// <summary>Drops every reference so a pooled core keeps nothing alive.</summary>
    internal void Clear()
    {
        if (pathValue != null)
        {
            TweenPath.Return(pathValue);
            pathValue = null;
        }

        target = null;
        id = null;
        onComplete = null;
        getter = null;
        setter = null;
    }

    /// <summary>Advances by <paramref name="dt"/>; returns false once the tween has ended (completed or its target gone).</summary>
    internal bool Advance(float dt)
    {
        if (TargetGone())
        {
            Stop();
            return false;
        }

        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return true;
            }

            // The part of this frame after the delay counts toward the tween.
            dt = -delayLeft;
            delayLeft = 0f;
        }

        EnsureStarted();
        elapsed += dt;
        if (duration > 0f && elapsed < duration)
        {
            Apply(Easing.Evaluate(ease, elapsed / duration));
            return true;
        }

        Apply(1f);
        loopsDone++;
        if (loops < 0 || loopsDone < loops)
        {
            elapsed = duration > 0f ? elapsed % duration : 0f;
            Apply(Easing.Evaluate(ease, duration > 0f ? elapsed / duration : 0f));
            return true;
        }

        Complete();
        return false;
    }

    /// <summary>Ends the tween at its end value and runs its completion callback.</summary>
    internal void Complete()
    {
        if (!active)
        {
            return;
        }

        if (TargetGone())
        {
            Stop();
            return;
        }

        EnsureStarted();
        Apply(1f);
        var callback = onComplete;
        Stop();
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Ends the tween where it stands, without its callback.</summary>
    internal void Stop()
    {
        active = false;
        version++;
    }

    internal bool Targets(object candidate)
    {
        return Matches(target, candidate) || Matches(id, candidate);
    }

    private static bool Matches(object? owner, object candidate)
    {
        if (owner == null)
        {
            return false;
        }

        if (ReferenceEquals(owner, candidate))
        {
            return true;
        }

        return candidate is GameObject go && owner is Component { HasOwner: true } c && c.gameObject == go;
    }

    private bool TargetGone() => target is Object { destroyed: true } || id is Object { destroyed: true };

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        if (kind == TweenKind.Path)
        {
            path.Build(((Transform)target!).position);
        }

        from = kind switch
        {
            TweenKind.Move => ((Transform)target!).position,
            TweenKind.Path => ((Transform)target!).position,
            TweenKind.LocalMove => ((Transform)target!).localPosition,
            TweenKind.LocalMoveAxis => new Vector3(Component(((Transform)target!).localPosition, axis), 0f, 0f),
            TweenKind.Scale or TweenKind.ShakeScale => ((Transform)target!).localScale,
            TweenKind.FadeImage => new Vector3(((Image)target!).color.a, 0f, 0f),
            TweenKind.FadeText => new Vector3(((Text)target!).color.a, 0f, 0f),
            TweenKind.FadeGroup => new Vector3(((CanvasGroup)target!).alpha, 0f, 0f),
            TweenKind.Value => getter != null ? new Vector3(getter(), 0f, 0f) : from,
            _ => from,
        };
    }

    private void Apply(float t)
    {
        switch (kind)
        {
            case TweenKind.Move:
                ((Transform)target!).position = Vector3.Lerp(from, to, t);
                break;
            case TweenKind.Path:
                ((Transform)target!).position = path.Evaluate(t);
                break;
            case TweenKind.LocalMove:
                ((Transform)target!).localPosition = Vector3.Lerp(from, to, t);
                break;
            case TweenKind.LocalMoveAxis:
                var transform = (Transform)target!;
                transform.localPosition = WithComponent(transform.localPosition, axis, Mathf.LerpUnclamped(from.X, to.X, t));
                break;
            case TweenKind.Scale:
                ((Transform)target!).localScale = Vector3.Lerp(from, to, t);
                break;
            case TweenKind.ShakeScale:
                ((Transform)target!).localScale = from + (to * ShakeOffset(t));
                break;
            case TweenKind.FadeImage:
                var image = (Image)target!;
                image.color = image.color.WithAlpha(Mathf.Clamp01(Mathf.LerpUnclamped(from.X, to.X, t)));
                break;
            case TweenKind.FadeText:
                var text = (Text)target!;
                text.color = text.color.WithAlpha(Mathf.Clamp01(Mathf.LerpUnclamped(from.X, to.X, t)));
                break;
            case TweenKind.FadeGroup:
                ((CanvasGroup)target!).alpha = Mathf.LerpUnclamped(from.X, to.X, t);
                break;
            case TweenKind.Value:
                setter?.Invoke(Mathf.LerpUnclamped(from.X, to.X, t));
                break;
        }
    }

    // A decaying wobble that is exactly zero at both ends, so a shake always settles on the start scale.
    private float ShakeOffset(float t) => t >= 1f ? 0f : (1f - t) * MathF.Sin(t * MathF.Max(1, vibrato) * 2f * MathF.PI);

    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
