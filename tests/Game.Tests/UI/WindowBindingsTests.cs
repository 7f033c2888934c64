/*
 * Checks that closing a window removes its message handlers and button listeners, and that
 * reopening adds them back exactly once. The top strip is examined by counting its handlers and
 * listeners directly, the probe tip window by counting presses. Each test gets its own WindowRig
 * and game, and lets 30 frames pass after each opening or closing before it looks.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Harness;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

/// <summary>A window's subscriptions and listeners last from one opening to its closing, however often it reopens.</summary>
[Collection("Host")]
public sealed class WindowBindingsTests : IDisposable
{
    private static readonly SendType[] StripMessages = [SendType.GoldChange, SendType.DiamondChange, SendType.ShowTopClose, SendType.ShowFlyCoin];

    /// <summary>
    /// A field initializer runs before the constructor body, so the probe's layout is registered
    /// before GameHarness.Play starts the game.
    /// </summary>
    private readonly WindowRig rig = new WindowRig().TipLayout<ProbeTipWindow>();
    private readonly GameHarness game;

    public WindowBindingsTests()
    {
        game = GameHarness.Play();
        game.Frames(30);
    }

    public void Dispose()
    {
        game.Dispose();
        rig.Dispose();
    }

    [Fact]
    public void TheStripClosedAndOpenedAgainHandlesEachMessageOnceAndHearsNothingWhileClosed()
    {
        // The strip and its buttons are fetched once, and the later counts rely on the same
        // objects surviving each closing.
        var strip = TopDataWindow.Instance!;
        Button[] buttons = [strip.btnAddMoney!, strip.btnAddDiamond!, strip.btnClose!];

        for (var round = 0; round < 2; round++)
        {
            WindowMgr.Instance.CloseWindow<TopDataWindow>();
            game.Frames(30);
            Assert.All(StripMessages, type => Assert.Equal(0, HandlersOf(type, strip)));
            Assert.All(buttons, button => Assert.Equal(0, button.onClick.listenerCount));

            WindowMgr.Instance.OpenWindow<TopDataWindow>();
            game.Frames(30);
        }

        // Three coins are asked for, so three must be active: a strip subscribed twice would
        // handle the message twice and show six.
        Send.SendMsg(SendType.ShowFlyCoin, CurrencyType.Cash, new Vector3(270, 400, 0), 3);
        Assert.Equal(3, Object.FindObjectsOfType<FxCoinProxy>().Count(coin => coin.gameObject.activeInHierarchy));
        Assert.All(StripMessages, type => Assert.Equal(1, HandlersOf(type, strip)));
        Assert.All(buttons, button => Assert.Equal(1, button.onClick.listenerCount));
    }

    /// <summary>
    /// The window is opened, closed and opened again before any press, so a listener left over from
    /// the first opening would make a count 2 instead of 1. Close is pressed last because it ends
    /// the opening.
    /// </summary>
    [Fact]
    public void ATipWindowOpenedAgainCountsOneTapPerPress()
    {
        var window = ProbeTipWindow.Instance!;
        WindowMgr.Instance.OpenWindow<ProbeTipWindow>();
        game.Frames(30);
        WindowMgr.Instance.CloseWindow<ProbeTipWindow>();
        game.Frames(30);
        WindowMgr.Instance.OpenWindow<ProbeTipWindow>();
        game.Frames(30);

        game.Press(window.btnOK!.transform);
        game.Press(window.btnClose!.transform);

        Assert.Equal((1, 1), (window.OkPresses, window.ClosePresses));
        Assert.False(window.hasOpen);
    }

    /// <summary>
    /// Counts the handlers whose owner is this very object, so other subscribers to the same
    /// message don't matter. A type absent from the table counts as 0.
    /// </summary>
    private static int HandlersOf(SendType type, object owner) =>
        Send.Instance.broadcastTable.TryGetValue(type, out var list) ? list.Count(handler => ReferenceEquals(handler.Owner(), owner)) : 0;
}
