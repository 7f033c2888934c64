/*
 * Checks how CoDelegator starts and stops routines by counting the steps they take. Frames pass
 * only when a test calls EngineHost.Frame, so the step counts are exact.
 */
using System.Collections;
using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class CoDelegatorTests
{
    private int steps;

    public CoDelegatorTests()
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
    }

    [Fact]
    public void AMissingRoutineIsLoggedAndNothingStarts()
    {
        using var log = Debug.Capture();

        Assert.Null(CoDelegator.Coroutine(null));
        Assert.Equal(["routine is null"], log.Errors);
    }

    [Fact]
    public void RoutinesStopByEnumeratorHandleOrName()
    {
        var byEnumerator = Count();
        CoDelegator.Coroutine(byEnumerator);
        var byHandle = CoDelegator.Coroutine(Count())!;
        CoDelegator.Coroutine(Count());
        // Each routine runs to its first yield as it starts, so three starts give 3 before any
        // frame.
        Assert.Equal(3, steps);

        CoDelegator.StopCoroutineEx(byEnumerator);
        CoDelegator.StopCoroutineEx(byHandle);
        EngineHost.Frame(GameHarness.FrameSeconds);
        // Only the third routine is left to step: 3 + 1 = 4.
        Assert.Equal(4, steps);

        // A name also stops a routine that was started from an enumerator.
        CoDelegator.StopCoroutineEx(nameof(Count));
        EngineHost.Frame(GameHarness.FrameSeconds);
        Assert.Equal(4, steps);
    }

    private IEnumerator Count()
    {
        while (true)
        {
            steps++;
            yield return null;
        }
    }
}
