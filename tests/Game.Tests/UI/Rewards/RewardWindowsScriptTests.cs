/*
 * Boots the game, runs the named reward window script to its end, and checks that it logged no
 * error and left none of the eight reward windows in the open list.
 */
using Game.Harness;
using Game.UI;

namespace Game.Tests.UI.Rewards;

[Collection("Host")]
public sealed class RewardWindowsScriptTests
{
    [Fact]
    public void Every_reward_window_opens_from_its_layout_and_closes_with_its_own_button()
    {
        using var game = GameHarness.Boot();

        game.Run(Scripts.Named(RewardWindowsScript.Name)!);

        Assert.Empty(game.Log.Errors);
        Assert.DoesNotContain(WindowMgr.Instance.openList, name => name is "MissionWindow" or "AchievementWindow" or "OfflineWindow" or "FlyRewardWindow"
            or "TipGiftWindow" or "GoldItemWindow" or "TipGuideWindow" or "TipNewsWindow");
    }
}
