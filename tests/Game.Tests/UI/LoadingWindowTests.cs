/*
 * Checks that the loading window covers start-up, gives way to play and follows reported progress.
 * One test boots the game and watches the window from the first frame; the other starts in play
 * and switches back to the loading state.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.UI;

namespace Game.Tests.UI;

[Collection("Host")]
public sealed class LoadingWindowTests
{
    [Fact]
    public void TheLoadingScreenCoversStartUpAndFadesOutWhenPlayStarts()
    {
        using var game = GameHarness.Boot();
        game.Frames(1);

        var loading = LoadingWindow.Instance!;
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
        Assert.True(loading.hasOpen);
        Assert.Same(UIRootTwoD.Instance!.systemCanvas!.transform, loading.transform.parent);
        Assert.False(loading.transform.Find(LoadingWindow.Paths.Bar)!.gameObject.activeSelf);

        game.Until(() => BattleMgr.Instance.state == BattleState.Game);
        Assert.False(loading.hasOpen);
        // Closing has two stages: hasOpen drops at once, while the object stays active for the
        // fade and is switched off within the next 30 frames.
        Assert.True(loading.gameObject.activeSelf);
        game.Frames(30);
        Assert.False(loading.gameObject.activeSelf);
        Assert.True(TopDataWindow.Instance!.hasOpen);
    }

    [Fact]
    public void ReportedProgressFillsTheBar()
    {
        using var game = GameHarness.Play();
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        var loading = LoadingWindow.Instance!;

        // The bar stays hidden until progress is reported, so this message must both show it and
        // set its fill.
        Send.SendMsg(SendType.LoadingProgress, 0.4f);

        Assert.True(loading.transform.Find(LoadingWindow.Paths.Bar)!.gameObject.activeSelf);
        Assert.Equal(0.4f, Util.GetChildControl<Image>(loading.gameObject, LoadingWindow.Paths.Fill)!.fillAmount);
        Assert.Equal(0.4f, loading.Progress);
        Assert.False(TopDataWindow.Instance!.hasOpen);
    }
}
