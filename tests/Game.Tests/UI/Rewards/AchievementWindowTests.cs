/*
 * Plays the achievement list in a booted game, once for a reached entry and once for an unreached
 * one of a later world. Both tests open the window by name through WindowMgr, wait for it with
 * RewardPlay.Opened, pick an entry from DataList and turn it into a screen path with RowOf. They
 * then press the row's button and compare the entry's state, floor 1's gain or the reward panel
 * with what was there before. The harness is a field, so xunit's new instance per test gives each
 * one its own game, ended by Dispose.
 */
using Engine;
using Game.Harness;
using Game.Model;
using Game.Tests.Production;
using Game.UI;

namespace Game.Tests.UI.Rewards;

/// <summary>
/// The tests reach the game through static instances such as WindowMgr.Instance, so they share one
/// xunit collection, whose tests do not run in parallel.
/// </summary>
[Collection("Host")]
public sealed class AchievementWindowTests : IDisposable
{
    private const string Window = "Win_AchievementWindow";

    // The first achievement of the first world (make 100 products, profit 1.1) is reached.
    private readonly GameHarness game = RewardPlay.Start(("AchievementCurValue_1", 100));

    public void Dispose() => game.Dispose();

    /// <summary>The on-screen path of the list cell that shows <paramref name="entry"/>.</summary>
    private static string RowOf(AchievementData entry)
    {
        // Matches a cell by the data it shows, not by its place in the list, and skips inactive
        // cells. The entry must therefore be scrolled into view first, or First throws.
        var list = Screens.Find(Window + "/Root/BG/achievementBg/Scroll").GetComponent<ScrollList>()!;
        var cell = list.rowObjects.First(row => row.gameObject.activeSelf && row.GetComponent<AchievementView>()?.Data == entry);
        return Window + "/Root/BG/achievementBg/Scroll/achievements/" + cell.name;
    }

    [Fact]
    public void Collecting_a_reached_achievement_raises_the_floors_gain_and_its_panel_asks_for_an_interstitial_when_dismissed()
    {
        WindowMgr.Instance.OpenWindow("AchievementWindow");
        game.Opened(AchievementWindow.Instance);
        game.Frames(2);
        var entry = AchievementWindow.Instance!.DataList[0];
        var row = RowOf(entry);
        // Read before the press, as the 1.1 factor is checked against it twice: after collecting
        // and after the panel is dismissed.
        var gainBefore = Economy.Floor(1).Gain;
        // The reward reads as what it does to the income: the first one lifts it from x1 to x1.1.
        Assert.Equal("Reward: Truck profit +10%", GameHarness.TextOf(row + "/BG/Top/txtReward"));
        Assert.Equal("Make 100 products", GameHarness.TextOf(row + "/BG/txtDesc"));
        Assert.Equal("100/100", GameHarness.TextOf(row + "/BG/fillBg/Text"));
        Assert.False(GameHarness.Shows(row + "/BG/btnGet/unActive"));

        game.Press(row + "/BG/btnGet");

        Assert.Equal(AchievementState.Complete, entry.State);
        Assert.Equal(gainBefore * 1.1, Economy.Floor(1).Gain, 6);
        Assert.Equal("Reward: Truck profit +10%", GameHarness.TextOf(Window + "/Root/Complete/txtTip"));
        // The collected row shows its mark in place of the button.
        Assert.True(GameHarness.Shows(row + "/BG/imgComplete"));
        Assert.False(GameHarness.Shows(row + "/BG/btnGet"));

        game.Press(Window + "/Root/Complete/btnOK");

        Assert.False(GameHarness.Shows(Window + "/Root/Complete"));
        Assert.Contains(game.Log.Lines, line => line.Message.StartsWith("【AdManager】ShowInterstitialAD", StringComparison.Ordinal));
        game.Run(SponsorBreaks.SitOut());
        // Collecting again is not possible: the profit went in once.
        Assert.Equal(gainBefore * 1.1, Economy.Floor(1).Gain, 6);
    }

    [Fact]
    public void Rows_of_a_later_world_name_its_factory_type_and_an_unreached_one_cannot_be_collected()
    {
        WindowMgr.Instance.OpenWindow("AchievementWindow");
        game.Opened(AchievementWindow.Instance);
        var window = AchievementWindow.Instance!;
        // An index of -1, when no entry belongs to world 101, makes the next line throw. The list
        // has to scroll there and run two frames before RowOf can find a cell for the entry.
        var index = window.DataList.ToList().FindIndex(data => data.refAchievement.WorldID == 101);
        var entry = window.DataList[index];
        Screens.Find(Window + "/Root/BG/achievementBg/Scroll").GetComponent<ScrollList>()!.ScrollToIndex(index);
        game.Frames(2);
        var row = RowOf(entry);

        Assert.Equal("Reward: Train profit " + entry.IncomeRiseText, GameHarness.TextOf(row + "/BG/Top/txtReward"));
        Assert.StartsWith("+", entry.IncomeRiseText);
        Assert.True(GameHarness.Shows(row + "/BG/btnGet/unActive"));
        game.Press(row + "/BG/btnGet");

        Assert.Equal(AchievementState.Doing, entry.State);
        Assert.False(GameHarness.Shows(Window + "/Root/Complete"));
    }
}
