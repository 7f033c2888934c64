/*
 * Collects missions in the mission window and checks what is paid, and what the row accepts while
 * it slides. The save gives slot 0 a finished mission and slot 1 an unfinished one, so both kinds
 * of press can be tried in one window. After a collect the row leaves to the right with its old
 * text, then returns from the left with a new mission; the frame counts between asserts pick
 * moments within that movement. While the row is leaving, the close button is ignored too.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.UI;

namespace Game.Tests.UI.Rewards;

[Collection("Host")]
public sealed class MissionWindowTests : IDisposable
{
    private const string Row0 = "Win_MissionWindow/Root/BG/missions/mission 0";
    private const string Row1 = "Win_MissionWindow/Root/BG/missions/mission 1";

    // Slot 0 holds a finished "earn" mission worth 7 diamonds, slot 1 one that has not begun.
    private readonly GameHarness game = RewardPlay.Start(
        ("MissionType_0", (int)MissionType.Earn), ("MissionTarget_0", "10"), ("MissionCur_0", "10"), ("MissionReward_0", 7), ("MissionDataID_0", 0),
        ("MissionType_1", (int)MissionType.Spend), ("MissionTarget_1", "40"), ("MissionCur_1", "0"), ("MissionReward_1", 4), ("MissionDataID_1", 0));

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts and disposes its own game.
    /// </summary>
    public void Dispose() => game.Dispose();

    private static Transform RowBackground(string row) => Screens.Find(row + "/BG");

    [Fact]
    public void Collecting_a_finished_mission_pays_its_diamonds_once_and_its_row_slides_out_and_back_with_the_refill()
    {
        WindowMgr.Instance.OpenWindow("MissionWindow");
        game.Opened(MissionWindow.Instance);
        Assert.Equal("Earn 10 cash", GameHarness.TextOf(Row0 + "/BG/Text"));
        Assert.Equal("7", GameHarness.TextOf(Row0 + "/BG/btnCollect/txtCount"));
        Assert.False(GameHarness.Shows(Row0 + "/BG/btnCollect/btnCollectUnactive"));
        var diamonds = RewardPlay.Diamond;
        var coins = new BusRecorder(SendType.ShowFlyCoin);

        // The screen point is taken once, before the row moves, so the second tap lands on the
        // same spot and not on the button's new place.
        var collect = Screens.PointOf(Row0 + "/BG/btnCollect");
        game.Tap(collect);
        game.Frames(3);
        // A second tap on the leaving row, and a tap on the unfinished one, pay nothing.
        game.Tap(collect);
        game.Press(Row1 + "/BG/btnCollect");

        Assert.Equal(diamonds + 7, RewardPlay.Diamond);
        // In the message, item 0 is the currency and item 2 the amount. Single also proves that
        // the extra taps sent no second coin flight.
        Assert.Equal(CurrencyType.Diamond, Assert.Single(coins.Of(SendType.ShowFlyCoin))[0]);
        Assert.Equal(7, coins.Of(SendType.ShowFlyCoin).Single()[2]);
        Assert.True(MissionWindow.Instance!.InAnim);
        // Leaving to the right, still showing the mission that was collected.
        Assert.InRange(RowBackground(Row0).localPosition.X, 1f, 749f);
        Assert.Equal("Earn 10 cash", GameHarness.TextOf(Row0 + "/BG/Text"));

        game.Frames(30);
        // Gone to the right, then the refill comes in from the left.
        Assert.False(MissionWindow.Instance.InAnim);
        // A negative X means the row has already jumped to the left side and is on its way back to
        // 0.
        Assert.InRange(RowBackground(Row0).localPosition.X, -749f, -1f);
        var refill = MissionMgr.Instance.CurMissionList[0];
        Assert.NotEqual(MissionType.Null, refill.MissionType);
        Assert.NotEqual("Earn 10 cash", GameHarness.TextOf(Row0 + "/BG/Text"));

        game.Frames(31);
        Assert.Equal(0f, RowBackground(Row0).localPosition.X);
        Assert.True(GameHarness.Shows(Row0 + "/BG/btnCollect/btnCollectUnactive"));
        // Checked again after the refill has settled, so a late second payment would show up here.
        Assert.Equal(diamonds + 7, RewardPlay.Diamond);

        game.Press("Win_MissionWindow/Root/BG/btnClose");
        game.Until(() => !MissionWindow.Instance.gameObject.activeSelf, 60, "the mission window closes");
    }

    [Fact]
    public void The_close_button_waits_for_a_collected_row_to_leave()
    {
        WindowMgr.Instance.OpenWindow("MissionWindow");
        game.Opened(MissionWindow.Instance);

        game.Press(Row0 + "/BG/btnCollect");
        // Pressed straight after the collect, while the row is still leaving, so the window must
        // stay open.
        game.Press("Win_MissionWindow/Root/BG/btnClose");
        Assert.True(MissionWindow.Instance!.hasOpen);

        game.Frames(40);
        game.Press("Win_MissionWindow/Root/BG/btnClose");
        Assert.False(MissionWindow.Instance.hasOpen);
    }
}
