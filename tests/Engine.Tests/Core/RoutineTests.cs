/*
 * Checks when coroutines resume, how they wait and how they are stopped. The Frames helper notes
 * its label, count and frame number in trace, so a test can compare the exact frame of each
 * resume. Wait yields one instruction and then runs a callback that records the frame.
 * StartCoroutine runs a routine up to its first yield at once, in frame 0, and Host.Step then
 * moves it on frame by frame.
 */
using System.Collections;

namespace Engine.Tests;

[Collection("Host")]
public sealed class RoutineTests : HostFixture
{
    private readonly List<string> trace = [];
    private readonly RoutineHost runner;

    public RoutineTests() => runner = new GameObject("runner").AddComponent<RoutineHost>();

    private IEnumerator Frames(string label, int count)
    {
        for (var i = 0; i < count; i++)
        {
            trace.Add(label + i + "@" + Time.frameCount);
            yield return null;
        }

        trace.Add(label + " done@" + Time.frameCount);
    }

    [Fact]
    public void Yield_null_resumes_once_per_frame_starting_inside_start_coroutine()
    {
        runner.StartCoroutine(Frames("a", 2));
        Host.Step(3);

        // Two yields need two later frames, so the third step finds nothing left to run.
        Assert.Equal(["a0@0", "a1@1", "a done@2"], trace);
    }

    [Theory]
    [InlineData(1f, 0.99f, 60)]
    [InlineData(0.5f, 0.99f, 119)]
    [InlineData(2f, 0.99f, 30)]
    public void WaitForSeconds_counts_scaled_time(float timeScale, float seconds, int expectedFrames)
    {
        Time.timeScale = timeScale;
        // Stays at -1 if the routine never resumes, which cannot be confused with a frame number.
        var resumedAt = -1;
        runner.StartCoroutine(Wait(new WaitForSeconds(seconds), () => resumedAt = Time.frameCount));

        Host.Step(expectedFrames + 5);

        Assert.Equal(expectedFrames, resumedAt);
    }

    [Fact]
    public void WaitForSecondsRealtime_ignores_the_time_scale()
    {
        Time.timeScale = 0f;
        var resumedAt = -1;
        runner.StartCoroutine(Wait(new WaitForSecondsRealtime(0.49f), () => resumedAt = Time.frameCount));

        Host.Step(40);

        // 29 frames are 0.483 s and 30 are 0.5 s, so 0.49 is passed at frame 30 although scaled
        // time stands still.
        Assert.Equal(30, resumedAt);
        Assert.Equal(0f, Time.time);
    }

    [Fact]
    public void A_routine_waiting_on_another_resumes_only_after_it_ended()
    {
        runner.StartCoroutine(Outer());
        Host.Step(5);

        // The outer routine goes on in the same frame in which the inner one ends; waiting costs
        // no extra frame.
        Assert.Equal(["outer start@0", "inner0@0", "inner1@1", "inner2@2", "inner done@3", "outer end@3"], trace);

        IEnumerator Outer()
        {
            trace.Add("outer start@" + Time.frameCount);
            yield return runner.StartCoroutine(Frames("inner", 3));
            trace.Add("outer end@" + Time.frameCount);
        }
    }

    [Fact]
    public void Nested_enumerators_run_inline_in_order()
    {
        runner.StartCoroutine(Outer());
        Host.Step(4);

        Assert.Equal(["before@0", "n0@0", "n1@1", "n done@2", "after@2"], trace);

        IEnumerator Outer()
        {
            trace.Add("before@" + Time.frameCount);
            // Yielding a bare enumerator runs it as part of this routine, starting in the same
            // frame, with no StartCoroutine needed.
            yield return Frames("n", 2);
            trace.Add("after@" + Time.frameCount);
        }
    }

    [Fact]
    public void Routines_stop_by_enumerator_handle_or_name()
    {
        // Kept in a variable because stopping by enumerator needs the very object that was
        // started.
        var byEnumerator = Frames("e", 100);
        runner.StartCoroutine(byEnumerator);
        var byHandle = runner.StartCoroutine(Frames("h", 100));
        var probe = new GameObject("probe").AddComponent<LifeCycleProbe>();
        probe.StartCoroutine(nameof(LifeCycleProbe.Ticker));
        var untouched = runner.StartCoroutine(Frames("u", 100));
        Host.Step();
        trace.Clear();
        LifeCycleProbe.Journal.Clear();

        runner.StopCoroutine(byEnumerator);
        runner.StopCoroutine(byHandle);
        probe.StopCoroutine(nameof(LifeCycleProbe.Ticker));
        Host.Step(2);

        // The untouched routine shows that stopping the others leaves it running. It ran in frames
        // 0 and 1 before the trace was cleared, hence 2 and 3.
        Assert.Equal(["u2@2", "u3@3"], trace);
        Assert.DoesNotContain("probe.tick", LifeCycleProbe.Journal);
        // A stopped routine counts as done, even though it never reached its end.
        Assert.True(byHandle.IsDone);
        Assert.False(untouched.IsDone);
    }

    [Fact]
    public void WaitUntil_resumes_on_the_first_frame_its_condition_holds()
    {
        var open = false;
        var resumedAt = -1;
        runner.StartCoroutine(Wait(new WaitUntil(() => open), () => resumedAt = Time.frameCount));
        Host.Step(3);
        // Set between frames 3 and 4, so the condition is first seen to hold in frame 4.
        open = true;
        Host.Step(2);

        Assert.Equal(4, resumedAt);
    }

    private static IEnumerator Wait(object instruction, Action then)
    {
        yield return instruction;
        then();
    }
}
