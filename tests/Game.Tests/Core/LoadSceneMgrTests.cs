/*
 * Checks both ways LoadSceneMgr.LoadScene can run. With false as its last argument the state
 * passes through Loading and reaches the target only once frames are run; with true the target is
 * reached before the call returns, with Loading left as the previous state.
 */
using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class LoadSceneMgrTests
{
    [Fact]
    public void AnAsynchronousLoadReportsProgressThenEntersTheTargetState()
    {
        using var game = GameHarness.Play();
        var progress = new BusRecorder(SendType.LoadingProgress);
        // An object the game does not keep: its destruction shows the old scene was torn down,
        // while game.Launch has to survive the same load.
        var leftBehind = new GameObject("Scenery");

        LoadSceneMgr.Instance.LoadScene("Factory", GameState.Main, false);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);

        game.Frames(2);

        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(["LoadingProgress: 0 (Single)"], progress.Lines);
        Assert.True(leftBehind.destroyed);
        Assert.False(game.Launch.destroyed);
        Assert.Equal("Factory", SceneManager.activeSceneName);
    }

    [Fact]
    public void ABlockingLoadEntersTheTargetStateAtOnce()
    {
        using var game = GameHarness.Play();

        LoadSceneMgr.Instance.LoadScene("Factory", GameState.GameOver, true);

        Assert.Equal(GameState.GameOver, GameStateMgr.Instance.curState);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.PreState);
        Assert.False(game.Launch.destroyed);
        Assert.Empty(game.Log.Errors);
    }
}
