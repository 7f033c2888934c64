/*
 * Takes a tip window through one opening, one OK press and one closing press. The probe subclass
 * overrides the button and refresh hooks of TipInfoWindow and records the calls, while the fixture
 * lays out its window and starts the game. The tip is followed from Use until the window gives it
 * up.
 */
using Game.Harness;
using Game.Model;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>A tip window that counts its presses and shows its tip's icon name as the title.</summary>
public sealed class ProbeTipWindow : TipInfoWindow<ProbeTipWindow>
{
    public int OkPresses { get; private set; }

    public int ClosePresses { get; private set; }

    /// <summary>
    /// Unlike OnCloseClick this leaves the window open, so a test can still press the close button
    /// afterwards.
    /// </summary>
    protected override void OnOKClick() => OkPresses++;

    protected override void OnCloseClick()
    {
        ClosePresses++;
        CloseWindow();
    }

    protected override void Refresh() => txtTitle!.text = tipInfo?.GetIconStr(false, 1) ?? "";
}

[Collection("Host")]
public sealed class TipInfoWindowTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the layout exists by the time the
    /// game starts.
    /// </summary>
    private readonly WindowRig rig = new WindowRig().TipLayout<ProbeTipWindow>();
    private readonly GameHarness game;

    public TipInfoWindowTests()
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
    public void ATipWindowShowsItsTipTakesItsButtonsWhileOpenAndHandsTheTipBackOnClosing()
    {
        var tip = new TipInfo();
        tip.Use();
        var window = ProbeTipWindow.Instance!;
        // The tip has to be in place before the window opens, because Refresh reads it to fill the
        // title.
        window.tipInfo = tip;

        WindowMgr.Instance.OpenWindow<ProbeTipWindow>();
        game.Frames(1);
        Assert.Equal(TipInfo.DefaultIcon, window.txtTitle!.text);
        Assert.NotNull(window.txtBtn);
        Assert.NotNull(window.imgIcon);

        game.Press(window.btnOK!.transform);
        Assert.Equal(1, window.OkPresses);

        game.Press(window.btnClose!.transform);
        Assert.Equal(1, window.ClosePresses);
        Assert.False(window.hasOpen);
        Assert.Null(window.tipInfo);
        Assert.True(tip.canUse);
        // Closing must also take the listeners off, or the next opening would add a second set.
        Assert.Equal(0, window.btnOK!.onClick.listenerCount);
        Assert.Equal(0, window.btnClose!.onClick.listenerCount);
    }
}
