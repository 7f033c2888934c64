/*
 * Keeps started routines in one static list and advances them by calling MoveNext on their
 * iterators. Start runs a routine to its first yield at once; each Tick then steps those whose
 * wait is over. Step turns the yielded value into the wait that Ready later tests. A yielded
 * iterator runs on the same routine's stack, while a yielded Coroutine is a separate entry to wait
 * on. Stopping only marks a routine done, and the next Tick drops it from the list.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs the routines started on behaviours: each resumes at most once per frame, after the
/// Updates, and a routine that yields another routine resumes only once that one has ended.
/// </summary>
internal static class Routines
{
    private static readonly List<Coroutine> active = [];
    /// <summary>
    /// Frame of each routine's latest step, written by Step and read by Tick and ResumeWaitersOf to
    /// keep a routine from running twice in one frame.
    /// </summary>
    private static readonly Dictionary<Coroutine, int> lastStepFrame = [];

    internal static int Count => active.Count;

    internal static Coroutine Start(MonoBehaviour owner, IEnumerator routine, string? methodName)
    {
        if (routine == null)
        {
            Debug.LogError("routine is null");
            throw new ArgumentNullException(nameof(routine), "routine is null");
        }

        var co = new Coroutine(owner, routine, methodName);
        // The refused routine is returned already done, so a caller that yields it is not left
        // waiting forever.
        if (!owner.HasOwner || owner.destroyed || !owner.gameObject.inWorld || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogError("routine not started: '" + owner.name + "' is inactive");
            co.IsDone = true;
            return co;
        }

        active.Add(co);
        Step(co);
        return co;
    }

    internal static void Tick()
    {
        var frame = Time.frameCount;
        // Routines started during the pass lie past this count; Start has already stepped them
        // this frame. The second bound covers a list cleared by a step.
        var count = active.Count;
        for (var i = 0; i < count && i < active.Count; i++)
        {
            var co = active[i];
            if (co.IsDone || (lastStepFrame.TryGetValue(co, out var stepped) && stepped == frame) || !Ready(co))
            {
                continue;
            }

            Step(co);
            if (co.IsDone)
            {
                ResumeWaitersOf(co);
            }
        }

        // Removal waits until the loop is over, so indexes stay valid while routines end.
        active.RemoveAll(c => c.IsDone);
        // Pruned only when over twice the active count: with 3 active, 6 entries stay and 7
        // trigger it.
        if (lastStepFrame.Count > active.Count * 2)
        {
            // Removing while walking a dictionary is allowed since .NET Core 3.0 and needs no copy of the keys.
            foreach (var key in lastStepFrame.Keys)
            {
                if (key.IsDone)
                {
                    lastStepFrame.Remove(key);
                }
            }
        }
    }

    internal static void Stop(MonoBehaviour owner, IEnumerator? routine)
    {
        if (routine == null)
        {
            return;
        }

        // Finish leaves the list alone, so it can be called while enumerating it.
        foreach (var co in active)
        {
            if (co.Owner == owner && co.Root == routine)
            {
                Finish(co);
            }
        }
    }

    internal static void Stop(Coroutine? co)
    {
        if (co != null)
        {
            Finish(co);
        }
    }

    internal static void Stop(MonoBehaviour owner, string methodName)
    {
        foreach (var co in active)
        {
            if (co.Owner == owner && co.MethodName == methodName)
            {
                Finish(co);
            }
        }
    }

    internal static void StopAll(MonoBehaviour owner)
    {
        foreach (var co in active)
        {
            if (co.Owner == owner)
            {
                Finish(co);
            }
        }
    }

    internal static void Reset()
    {
        active.Clear();
        lastStepFrame.Clear();
    }

    /// <summary>
    /// A routine that waits on <paramref name="ended"/> resumes in the frame it ended, wherever
    /// the two stand in the list; otherwise a waiter listed earlier would lose a frame.
    /// </summary>
    private static void ResumeWaitersOf(Coroutine ended)
    {
        var frame = Time.frameCount;
        for (var i = 0; i < active.Count; i++)
        {
            var co = active[i];
            // A waiter already stepped this frame is left to the next Tick, where Ready sees that
            // its target is done.
            if (co.waitingOn == ended && !co.IsDone && !(lastStepFrame.TryGetValue(co, out var stepped) && stepped == frame))
            {
                Step(co);
                if (co.IsDone)
                {
                    // Chains unwind in one frame: if A waits on B and B on C, the end of C can
                    // finish B and resume A.
                    ResumeWaitersOf(co);
                }
            }
        }
    }

    private static bool Ready(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case Coroutine other when !other.IsDone:
                return false;
            case CustomYieldInstruction custom when custom.keepWaiting:
                return false;
        }

        // Must be the clock Step used to set resumeAt.
        var now = co.realtimeWait ? Time.unscaledTime : Time.time;
        return now >= co.resumeAt;
    }

    private static void Step(Coroutine co)
    {
        lastStepFrame[co] = Time.frameCount;
        co.waitingOn = null;
        co.resumeAt = 0f;
        co.realtimeWait = false;
        while (!co.IsDone)
        {
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole routine, outer iterators included, but the other
                // routines keep running.
                Debug.LogException(e);
                Finish(co);
                return;
            }

            // The routine may have stopped itself inside MoveNext; its stack is then empty and Pop
            // would throw.
            if (co.IsDone)
            {
                return;
            }

            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Finish(co);
                    return;
                }

                // The outer iterator continues at once, so a nested one ending costs no frame.
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    // Waiting 2 seconds from time 10 gives 12; the first Tick at or after that
                    // resumes it.
                    co.resumeAt = Time.time + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    co.resumeAt = Time.unscaledTime + wait.Seconds;
                    co.realtimeWait = true;
                    return;
                case Coroutine other:
                    // Even a routine that already ended costs the waiter one frame, so work split
                    // into routines (table loading) always spans frames and a loading screen shows.
                    co.waitingOn = other;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case CustomYieldInstruction custom:
                    co.waitingOn = custom;
                    return;
                default:
                    return;
            }
        }
    }

    private static void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.stack.Clear();
    }
}
