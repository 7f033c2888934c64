/*
 * Reaches the mission, gift and achievement windows by pressing HUD buttons instead of opening
 * them in code. The mission and gift tests first let the game run until the HUD itself shows the
 * badge or tip button, so they also cover the timers behind them. Each test then checks the window
 * that opened and, for a mission or gift, that the reward or the open tip count is settled.
 */
using Engine;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.UI;

namespace Game.Tests.UI.Rewards;

/// <summary>The reward windows reached from the HUD as the player reaches them.</summary>
[Collection("Host")]
public sealed class HudRewardTests
{
    private const string Bottom = "Win_MainWindow/Root/Bottom/";
    private const string MissionButton = Bottom + "btnMisson/btnMisson";

    [Fact]
    public void A_mission_finished_in_play_lights_the_hud_badge_and_is_collected_from_the_window_it_opens()
    {
        // Slot 0: play for a minute, worth 6 diamonds.
        using var game = RewardPlay.Start(
            ("MissionType_0", (int)MissionType.PlayTime), ("MissionTarget_0", "1"), ("MissionCur_0", "0"), ("MissionReward_0", 6), ("MissionDataID_0", 0));
        Assert.False(GameHarness.Shows(MissionButton + "/tip"));

        // The limit is 4500 frames, 75 seconds at 60 frames a second, so a one-minute mission can
        // finish with some to spare.
        game.Until(() => GameHarness.Shows(MissionButton + "/tip"), 60 * 75, "the mission badge lights");
        var diamonds = RewardPlay.Diamond;
        game.Press(MissionButton);
        game.Opened(MissionWindow.Instance);
        game.Press("Win_MissionWindow/Root/BG/missions/mission 0/BG/btnCollect");
        // Leaves time for the collected row to slide out and its refill to slide in before the
        // badge is checked.
        game.Frames(70);

        Assert.Equal(diamonds + 6, RewardPlay.Diamond);
        Assert.False(GameHarness.Shows(MissionButton + "/tip"));
    }

    [Fact]
    public void The_first_gift_appears_in_the_hud_column_and_its_button_opens_the_gift_window()
    {
        using var game = RewardPlay.Start();
        // A function, so each call looks the column up afresh.
        var column = () => Screens.Find("Win_MainWindow/Root/Top/LeftPanel/Tip");

        game.Until(() => column().Cast<Transform>().Any(row => row.gameObject.activeSelf), 60 * 140, "a tip button appears");
        var row = column().Cast<Transform>().First(r => r.gameObject.activeSelf);
        game.Press(row.Find("BtnInformation")!, "the gift's tip button");
        game.Opened(TipGiftWindow.Instance);

        Assert.Equal("RANDOM GIFT", GameHarness.TextOf("Win_TipGiftWindow/Root/BG/title"));
        game.Press("Win_TipGiftWindow/Root/BG/btnClose");
        Assert.Equal(0, TipMgr.Instance.tipGift.curShowCount);
    }

    [Fact]
    public void The_awards_button_opens_the_achievements_with_a_reached_one_ready()
    {
        using var game = RewardPlay.Start(("AchievementCurValue_1", 100));

        game.Press(Bottom + "btnAchievement/btnAchievement");
        game.Opened(AchievementWindow.Instance);

        Assert.Equal(AchievementMgr.Instance.GetDataList().Count, AchievementWindow.Instance!.DataList.Count);
        // A row without an unActive child yields null, which is not false, so only a row whose
        // button is present and enabled counts.
        Assert.Contains(Screens.Find("Win_AchievementWindow/Root/BG/achievementBg/Scroll/achievements").Cast<Transform>(),
            row => row.gameObject.activeSelf && row.Find("BG/btnGet/unActive")?.gameObject.activeSelf == false);
    }
}
