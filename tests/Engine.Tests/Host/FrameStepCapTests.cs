/*
 * Checks how EngineHost.Frame treats a long gap between frames: game time and unscaled time
 * advance by at most MaxFrameStep, while real time and the wall clock take the whole gap. The
 * theory checks the clocks directly; the second test checks what follows for tweens and waiting
 * routines.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests;

[Collection("Host")]
public sealed class FrameStepCapTests : HostFixture
{
    [Theory]
    [InlineData(0.05f, 1f, 0.05f)]
    [InlineData(5f, 1f, EngineHost.MaxFrameStep)]
    [InlineData(3600f, 1f, EngineHost.MaxFrameStep)]
    [InlineData(5f, 2f, EngineHost.MaxFrameStep)]
    [InlineData(-1f, 1f, 0f)]
    public void A_long_gap_moves_frame_time_by_the_cap_only_and_real_time_in_full(float gap, float timeScale, float step)
    {
        Time.timeScale = timeScale;
        var real = Time.realtimeSinceStartup;
        var unscaled = Time.unscaledTime;
        var scaled = Time.time;

        EngineHost.Frame(gap);

        Assert.Equal(step, Time.unscaledDeltaTime);
        // The cap comes before the time scale, so a 5 s gap at scale 2 gives a delta of twice the
        // cap.
        Assert.Equal(step * timeScale, Time.deltaTime, 5);
        Assert.Equal(unscaled + step, Time.unscaledTime, 5);
        Assert.Equal(scaled + (step * timeScale), Time.time, 5);
        // A negative gap counts as zero here too, so real time does not run backwards.
        Assert.Equal(real + MathF.Max(0f, gap), Time.realtimeSinceStartup, 3);
    }

    [Fact]
    public void A_stall_does_not_finish_tweens_or_wake_routines_at_once_but_the_wall_clock_moves_on()
    {
        var moved = new GameObject("moved").transform;
        moved.TweenLocalMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        var unscaled = new GameObject("unscaled").transform;
        unscaled.TweenLocalMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).SetUpdate(true);
        var woke = new List<string>();
        var runner = new GameObject("runner").AddComponent<LifeCycleProbe>();
        runner.StartCoroutine(Wait(new WaitForSeconds(0.5f), "game", woke));
        runner.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), "realtime", woke));
        // One ordinary frame gets the tweens and routines going before the stall.
        Host.Step();
        var wallBefore = Clock.UtcNow;

        // The window dragged by its title bar for ten seconds.
        Host.Step(1, 10f);

        Assert.InRange(moved.localPosition.X, 0.05f, 0.2f);
        Assert.InRange(unscaled.localPosition.X, 0.05f, 0.2f);
        // The realtime wait also sleeps through the ten seconds, so it follows the capped steps
        // and not the wall clock.
        Assert.Empty(woke);
        Assert.Equal(10.0, (Clock.UtcNow - wallBefore).TotalSeconds, 3);

        Host.StepSeconds(1f);
        Assert.Equal(1f, moved.localPosition.X, 4);
        // Sorted, because the order of waking is not under test.
        Assert.Equal(["game", "realtime"], woke.Order());
    }

    private static IEnumerator Wait(object wait, string label, List<string> woke)
    {
        yield return wait;
        woke.Add(label);
    }
}
