namespace Engine;

/// <summary>
/// Ticks every running animator once per frame in the animator phase. It joins the frame loop
/// when the first animator starts, and again after a test reset cleared the loop.
/// </summary>
internal static class AnimatorSystem
{
    private static readonly List<Animator?> running = [];
    private static readonly Action tick = Tick;
    private static bool registered;
    private static bool ticking;
    private static bool hasGaps;

    internal static int Count => running.Count;

    internal static void Add(Animator animator)
    {
        if (animator.systemIndex >= 0)
        {
            return;
        }

        if (!registered)
        {
            registered = true;
            EngineHost.AddSystem(FramePhase.Animators, tick);
            StaticRegistry.Register(Reset);
        }

        animator.systemIndex = running.Count;
        running.Add(animator);
    }

    internal static void Remove(Animator animator)
    {
        var index = animator.systemIndex;
        if (index < 0 || index >= running.Count || running[index] != animator)
        {
            animator.systemIndex = -1;
            return;
        }

        animator.systemIndex = -1;
        if (ticking)
        {
            // The list is being walked: leave a gap and close it after the walk.
            running[index] = null;
            hasGaps = true;
            return;
        }

        // The last animator fills the gap; when the leaving one is the last, nothing moves (and
        // it must keep its index of -1, or it could never join again).
        var last = running.Count - 1;
        var moved = running[last];
        if (index != last)
        {
            running[index] = moved;
            if (moved != null)
            {
                moved.systemIndex = index;
            }
        }

        running.RemoveAt(last);
    }

    private static void Tick()
    {
        var dt = Time.deltaTime;
        ticking = true;
        try
        {
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var animator = running[i];
                if (animator == null)
                {
                    continue;
                }

                try
                {
                    animator.Tick(dt);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            ticking = false;
        }

        if (hasGaps)
        {
            CloseGaps();
        }
    }

    private static void CloseGaps()
    {
        hasGaps = false;
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var animator = running[read];
            if (animator != null)
            {
                animator.systemIndex = write;
                running[write++] = animator;
            }
        }

        running.RemoveRange(write, running.Count - write);
    }

    private static void Reset()
    {
        foreach (var animator in running)
        {
            if (animator != null)
            {
                animator.systemIndex = -1;
            }
        }

        running.Clear();
        registered = false;
        hasGaps = false;
    }
}
