using Engine;
using Game.Bridge;
using Game.Harness;
using Game.UI;

namespace Game.Tests.UI;

[Collection("Host")]
public sealed class EscapeKeyTests
{
    [Fact]
    public void Escape_closes_only_the_top_window_as_its_close_button_would_and_leaves_the_strip()
    {
        using var game = WindowPlay.PlayWithIncome(diamonds: 0);
        game.Press(WindowPlay.ShopButton);
        game.UntilOpen(nameof(ShopWindow));
        // Two dialogs one over the other (the shop's mask covers the HUD's gear, so by name).
        game.Open(nameof(SettingWindow));
        // A notice over both takes no key: it goes by itself.
        MsgTipWindow.Instance!.ShowTip(MsgTipWindow.NotMuchDiamonds, []);

        game.PressKey(KeyCode.Escape);
        game.UntilClosed(nameof(SettingWindow));
        Assert.True(WindowPlay.IsOpen(nameof(ShopWindow)));

        // The shop's close button is the strip's: Escape presses it, so it goes with the shop.
        game.PressKey(KeyCode.Escape);
        game.UntilClosed(nameof(ShopWindow));
        Assert.False(GameHarness.Shows(WindowPlay.TopClose));

        // A masked window with no close button keeps the key from the shop it covers.
        game.Press(WindowPlay.ShopButton);
        game.UntilOpen(nameof(ShopWindow));
        game.Open(nameof(PauseWindow));
        game.PressKey(KeyCode.Escape);
        game.Frames(30);
        Assert.True(WindowPlay.IsOpen(nameof(PauseWindow)));
        Assert.True(WindowPlay.IsOpen(nameof(ShopWindow)));
        WindowMgr.Instance.CloseWindow<PauseWindow>();
        game.PressKey(KeyCode.Escape);
        game.UntilClosed(nameof(ShopWindow));

        // Nothing closable is left; the strip stays.
        game.PressKey(KeyCode.Escape);
        Assert.True(WindowPlay.IsOpen(nameof(TopDataWindow)));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void During_a_sponsor_break_Escape_is_the_breaks_and_never_closes_the_window_under_it()
    {
        using var game = WindowPlay.PlayWithIncome(diamonds: 0);
        game.PressOpen(WindowPlay.SpinButton, nameof(SpinWindow));
        game.Until(() => AdManager.Instance.IsRewardADReady(), 600, "a rewarded ad loads");
        game.Press("Win_SpinWindow/Root/BG/btnHire");
        game.Until(() => SponsorBreak.OnScreen != null, 60, "the sponsor break shows");

        // Halfway through: Escape closes the break as its close button would (no reward), and
        // only the break.
        game.Frames(60);
        game.PressKey(KeyCode.Escape);
        game.Until(() => SponsorBreak.OnScreen == null, 30, "the break goes");
        game.Frames(10);
        Assert.True(WindowPlay.IsOpen(nameof(SpinWindow)));
        Assert.False(SpinWindow.Instance!.IsSpinning);

        game.PressKey(KeyCode.Escape);
        game.UntilClosed(nameof(SpinWindow));
        Assert.Empty(game.Log.Errors);
    }
}
