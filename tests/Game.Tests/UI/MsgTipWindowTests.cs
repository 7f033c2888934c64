/*
 * Checks the short notice window: its text, its 1.5 second stay, its fade and its early end by a
 * tap. The tests count frames at 60 a second, so the stay ends at frame 90 and the checks sit just
 * before and just after it.
 */
using Engine;
using Game.Harness;
using Game.UI;

namespace Game.Tests.UI;

[Collection("Host")]
public sealed class MsgTipWindowTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each test, so every test has its own game,
    /// which Dispose ends.
    /// </summary>
    private readonly GameHarness game = GameHarness.Play();

    private static MsgTipWindow Notice => MsgTipWindow.Instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void ANoticeShowsForOneAndAHalfSecondsThenPlaysOutAndFades()
    {
        Notice.ShowTip(MsgTipWindow.NotMuchCash, []);

        Assert.True(Notice.hasOpen);
        Assert.Equal("Not much cash", Notice.txtTitle!.text);
        Assert.Same(UIRootTwoD.Instance!.systemCanvas!.transform, Notice.transform.parent);

        // Frame 87 is just short of the 90 that make 1.5 seconds; six more reach 93, when closing
        // must have begun.
        game.Frames(87);
        Assert.False(Notice.IsClosing);

        game.Frames(6);
        Assert.True(Notice.IsClosing);
        Assert.True(Notice.m_anim!.GetCurrentAnimatorStateInfo(0).IsName("Close"));
        game.Frames(12);
        Assert.InRange(Notice.txtTitle.color.a, 0.1f, 0.9f);
        game.Frames(12);
        // At frame 117 the notice is still fading and counts as open; by 123 it must be gone from
        // the screen and the open list.
        Assert.True(Notice.hasOpen);

        game.Frames(6);
        Assert.False(Notice.hasOpen);
        Assert.False(Notice.gameObject.activeSelf);
        Assert.DoesNotContain("MsgTipWindow", WindowMgr.Instance.openList);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ASecondNoticeReplacesTheTextAndKeepsTheFirstOnesTimer()
    {
        Notice.ShowTip(MsgTipWindow.NotMuchDiamonds, []);
        game.Frames(60);

        Notice.ShowTip("Get {0} Cash!", ["12.5K"]);
        Assert.Equal("Get 12.5K Cash!", Notice.txtTitle!.text);

        // The count runs on from the first notice: 60 + 27 = 87 is still open and 93 is closing,
        // so the second text did not restart the timer.
        game.Frames(27);
        Assert.False(Notice.IsClosing);
        game.Frames(6);
        Assert.True(Notice.IsClosing);
        Assert.Equal("Get 12.5K Cash!", Notice.txtTitle.text);
    }

    [Fact]
    public void ANoticeShownAgainAfterItHasClosedComesBackInFull()
    {
        Notice.ShowTip(MsgTipWindow.AdNotReady, []);
        game.Frames(125);
        Assert.False(Notice.gameObject.activeSelf);

        Notice.ShowTip(MsgTipWindow.AdNotReady, []);
        game.Frames(60);

        Assert.True(Notice.hasOpen);
        Assert.False(Notice.IsClosing);
        // The earlier fade lowered the text's alpha, so showing the notice again has to bring it
        // back to 1.
        Assert.Equal(1f, Notice.txtTitle!.color.a);
        Assert.True(Notice.m_anim!.GetCurrentAnimatorStateInfo(0).IsName("Open"));
    }

    [Fact]
    public void TappingTheNoticeEndsItEarly()
    {
        Notice.ShowTip(MsgTipWindow.NotMuchCash, []);
        game.Frames(40);

        game.Press(Notice.btnClose!.transform);

        Assert.True(Notice.IsClosing);
    }

    [Fact]
    public void ATextThatDoesNotTakeItsValuesIsShownAsItIs()
    {
        game.Log.Clear();
        // One value fills only {0}, so {1} has nothing to take. The raw text is shown and one
        // error is logged, which is why the log is cleared first.
        Notice.ShowTip("Get {1} Cash!", ["5"]);

        Assert.Equal("Get {1} Cash!", Notice.txtTitle!.text);
        Assert.StartsWith("text 'Get {1} Cash!' does not take its values", Assert.Single(game.Log.Errors));
    }
}
