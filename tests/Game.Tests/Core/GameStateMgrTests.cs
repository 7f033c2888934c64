/*
 * Checks how GameStateMgr.SwitchState records the current and previous state, starts play on
 * entering Main, and logs an error for a repeated or undefined state. In both error cases the
 * switch still takes effect.
 */
using Engine;
using Game.Core;
using Game.Harness;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class GameStateMgrTests : IDisposable
{
    // Switching to the main state starts play, so the managers need the ground a boot stands on.
    private readonly GameHarness game = GameHarness.Bare();

    public void Dispose() => game.Dispose();

    [Fact]
    public void EnteringTheMainStateStartsPlay()
    {
        using var log = Debug.Capture();
        var states = GameStateMgr.Instance;

        states.SwitchState(GameState.Loading);
        // Loading alone leaves the battle waiting; the switch to Main is what moves it to Game.
        Assert.Equal(BattleState.Wait, BattleMgr.Instance.state);
        states.SwitchState(GameState.Main);

        Assert.Equal(GameState.Main, states.curState);
        Assert.Equal(GameState.Loading, states.PreState);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void SwitchingToTheCurrentStateIsReportedAndStillCarriedOut()
    {
        var states = GameStateMgr.Instance;
        states.SwitchState(GameState.Main);
        // Opened after the first switch so that the log holds only what the repeated one reports.
        using var log = Debug.Capture();

        states.SwitchState(GameState.Main);

        Assert.Equal(["The Same State, Please Check Code"], log.Errors);
        // The repeat moves the current state into PreState like any other switch, so Loading or
        // None is no longer found there.
        Assert.Equal(GameState.Main, states.PreState);
        Assert.Equal(GameState.Main, states.curState);
    }

    [Fact]
    public void AnUnknownStateIsNamedInTheError()
    {
        using var log = Debug.Capture();

        GameStateMgr.Instance.SwitchState((GameState)7);

        Assert.Equal(["Undefined:7"], log.Errors);
        Assert.Equal((GameState)7, GameStateMgr.Instance.curState);
    }
}
