using System.Numerics;

namespace Engine;

/// <summary>
/// Runs every tween once per frame after the routines. Tweens come from a pool and return to it
/// when they end, so steady use allocates nothing. A tween started during this pass (from a
/// completion callback) first moves on the next frame.
/// </summary>
public static class Tweens
{
    private static readonly List<TweenCore> running = [];
    private static readonly Stack<TweenCore> pool = new();
    private static bool registered;

    /// <summary>Tweens that have not ended yet.</summary>
    public static int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < running.Count; i++)
            {
                if (running[i].active)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Tweens a value read from <paramref name="getter"/> when the tween starts to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent(TweenKind.Value, null, new Vector3(endValue, 0f, 0f), duration);
        core.getter = getter;
        core.setter = setter;
        return new Tween(core);
    }

    /// <summary>Tweens a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="setter"/>.</summary>
    public static Tween To(float from, float to, Action<float> setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent(TweenKind.Value, null, new Vector3(to, 0f, 0f), duration);
        core.from = new Vector3(from, 0f, 0f);
        core.setter = setter;
        return new Tween(core);
    }

    /// <summary>Ends every tween on <paramref name="target"/> (a component, or any component of a scene object); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        // Callbacks run by completing may start new tweens; those are not this call's to kill.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var core = running[i];
            if (!core.active || !core.Targets(target))
            {
                continue;
            }

            killed++;
            if (complete)
            {
                core.Complete();
            }
            else
            {
                core.Stop();
            }
        }

        return killed;
    }

    public static bool IsTweening(object target)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].active && running[i].Targets(target))
            {
                return true;
            }
        }

        return false;
    }

    internal static TweenCore Rent(TweenKind kind, object? target, Vector3 to, float duration)
    {
        EnsureRegistered();
        var core = pool.Count > 0 ? pool.Pop() : new TweenCore();
        core.Setup(kind, target, to, duration);
        running.Add(core);
        return core;
    }

    private static void EnsureRegistered()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        EngineHost.AddSystem(FramePhase.Tweens, Tick);
        StaticRegistry.Register(Reset);
    }

    private static void Tick()
    {
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        // Tweens added by callbacks during this pass sit past the count and wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var core = running[i];
            if (!core.active)
            {
                continue;
            }

            try
            {
                core.Advance(core.unscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                core.Stop();
                Debug.LogException(e);
            }
        }

        // Ended tweens go back to the pool only here, never mid-pass, so a core is never in the list twice.
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var core = running[read];
            if (core.active)
            {
                running[write++] = core;
            }
            else
            {
                core.Clear();
                pool.Push(core);
            }
        }

        running.RemoveRange(write, running.Count - write);
    }

    private static void Reset()
    {
        registered = false;
        foreach (var core in running)
        {
            core.Stop();
            core.Clear();
        }

        running.Clear();
        pool.Clear();
    }
}
