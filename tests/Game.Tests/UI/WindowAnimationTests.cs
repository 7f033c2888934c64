/*
 * Opens and closes a probe window under the different animation types and checks both the moment
 * right after the call and the state once the animation has ended. Each test first calls Boot,
 * which writes the layout settings and only then starts the game. The probe's Opens and Closes
 * counters show when the window's callbacks ran and how often.
 */
using System.Numerics;
using Engine;
using Game.Harness;
using Game.UI;

namespace Game.Tests.UI;

[Collection("Host")]
public sealed class WindowAnimationTests : IDisposable
{
    /// <summary>
    /// A JSON fragment shared by the layouts. The open position of 40 differs from both zero and
    /// the default of -500, so a window left at either place is noticed.
    /// </summary>
    private const string Positions = "\"animTime\": 0.3, \"defaultPos\": [0, -500, 0], \"openPos\": [0, 40, 0]";

    private readonly WindowRig rig = new();
    /// <summary>
    /// Null until Boot has run, which is why Dispose uses a conditional call.
    /// </summary>
    private GameHarness? game;

    public void Dispose()
    {
        game?.Dispose();
        rig.Dispose();
    }

    [Theory]
    [InlineData(OpenAnimType.None)]
    [InlineData(OpenAnimType.Position)]
    [InlineData(OpenAnimType.Scale)]
    [InlineData(OpenAnimType.Alpha)]
    [InlineData(OpenAnimType.ScaleAndAlpha)]
    [InlineData(OpenAnimType.Custom)]
    public void OpeningEndsAtFullSizeAndOpacityInPlaceWithOnOpenOnceAlsoWhileGameTimeIsStopped(OpenAnimType anim)
    {
        var window = Boot($"\"openAnimType\": \"{anim}\", {Positions}");
        // With game time stopped the animation can finish only if it runs on unscaled time.
        Time.timeScale = 0f;

        WindowMgr.Instance.OpenWindow<ProbeA>();
        var animated = anim is not (OpenAnimType.None or OpenAnimType.Custom);
        // None and Custom finish inside the OpenWindow call, so OnOpen has already run. The other
        // types hold it back until their animation ends.
        Assert.Equal(animated ? 0 : 1, window.Opens);
        Assert.Equal(animated, window.IsAnimating);

        // These frames must outlast the animTime of 0.3 seconds; at 60 frames a second, 20 of them
        // cover about 0.33.
        game!.Frames(20);

        Assert.Equal(Vector3.One, window.transform.localScale);
        Assert.Equal(1f, window.CanvasGroup.alpha);
        Assert.Equal(new Vector3(0, 40, 0), window.transform.localPosition);
        Assert.Equal(1, window.Opens);
        Assert.False(window.IsAnimating);
        // Custom logs one error and still leaves the window fully open.
        Assert.Equal(anim == OpenAnimType.Custom ? ["未实现"] : [], game.Log.Errors);
    }

    [Theory]
    [InlineData(OpenAnimType.None)]
    [InlineData(OpenAnimType.Position)]
    [InlineData(OpenAnimType.Scale)]
    [InlineData(OpenAnimType.Alpha)]
    [InlineData(OpenAnimType.ScaleAndAlpha)]
    public void ClosingHidesTheWindowWhenItsAnimationEndsAndFreesTheMask(OpenAnimType anim)
    {
        var window = Boot($"\"closeAnimType\": \"{anim}\", \"mask\": true, {Positions}");
        WindowMgr.Instance.OpenWindow<ProbeA>();
        // Kept here because window.mask is null after closing, while the mask object itself lives
        // on.
        var mask = window.mask!;

        WindowMgr.Instance.CloseWindow<ProbeA>();
        Assert.Equal(anim != OpenAnimType.None, window.gameObject.activeSelf);

        game!.Frames(20);

        Assert.False(window.gameObject.activeSelf);
        Assert.Equal(1, window.Closes);
        Assert.Null(window.mask);
        Assert.Equal(UIMaskState.None, mask.State);
        Assert.False(mask.ItemGO.activeSelf);
    }

    [Fact]
    public void ReopeningDuringAFadingCloseShowsTheWindowFullyAndItsCloseNeverRuns()
    {
        var window = Boot($"\"closeAnimType\": \"ScaleAndAlpha\", {Positions}");
        WindowMgr.Instance.OpenWindow<ProbeA>();
        WindowMgr.Instance.CloseWindow<ProbeA>();
        // Short enough to interrupt the close partway. The 30 frames after reopening then outlast
        // what was left of it, so a close callback still pending would show up in Closes.
        game!.Frames(6);

        WindowMgr.Instance.OpenWindow<ProbeA>();
        game.Frames(30);

        Assert.True(window.gameObject.activeSelf);
        Assert.Equal(1f, window.CanvasGroup.alpha);
        Assert.Equal(Vector3.One, window.transform.localScale);
        Assert.Equal(0, window.Closes);
        Assert.Equal(2, window.Opens);
    }

    private ProbeA Boot(string settings)
    {
        rig.Layout<ProbeA>(settings);
        game = GameHarness.Play();
        // Drops what startup logged, so the tests compare errors from their own steps.
        game.Log.Clear();
        return ProbeA.Instance!;
    }
}
