using Engine;
using Game.Model;
using Game.Tables;
using Game.UI;

namespace Game.Harness;

/// <summary>
/// Opens the reward, tip, mission and achievement windows one by one, as the HUD and the offline
/// manager would, after a first sale; each is held a few seconds and closed with its own button.
/// "watch: showing NAME" in the log marks the moment each one is fully on screen.
/// </summary>
public static class RewardWindowsScript
{
    public const string Name = "reward-windows";

    /// <summary>Frames each window is held, about four seconds in the window.</summary>
    private const int HoldFrames = 240;

    public static IEnumerable<PointerFrame> Play()
    {
        foreach (var frame in FirstSaleScript.Play())
        {
            yield return frame;
        }

        foreach (var frame in Show("MissionWindow", () => WindowMgr.Instance.OpenWindow("MissionWindow"), "Win_MissionWindow/Root/BG/btnClose"))
        {
            yield return frame;
        }

        foreach (var frame in Show("AchievementWindow", () => WindowMgr.Instance.OpenWindow("AchievementWindow"), "Win_AchievementWindow/Root/BG/btnClose"))
        {
            yield return frame;
        }

        foreach (var frame in Show("OfflineWindow", () => OfflineWindow.OpenWindow(300), "Win_OfflineWindow/Root/BG/btnClose"))
        {
            yield return frame;
        }

        foreach (var frame in Show("FlyRewardWindow-cash", () => FlyRewardWindow.Instance!.OpenWindow(FlyRewardType.Coin, FactoryMgr.Instance.FactorysPerSecondIncome * 300), "Win_FlyRewardWindow/Root/BG/btnClose"))
        {
            yield return frame;
        }

        foreach (var frame in Show("FlyRewardWindow-boost", () => FlyRewardWindow.Instance!.OpenWindow(FlyRewardType.Boost, 0), "Win_FlyRewardWindow/Root/BG/btnClose"))
        {
            yield return frame;
        }

        var gifts = TipMgr.Instance.tipGift;
        foreach (var frame in Show("TipGiftWindow", () => TipGiftWindow.Instance!.OpenWindow(gifts.GetGiftTip(TipGiftType.Cash)), "Win_TipGiftWindow/Root/BG/btnClose"))
        {
            yield return frame;
        }

        foreach (var frame in Show("GoldItemWindow", () => GoldItemWindow.Instance!.OpenWindow(gifts.GetGiftTip(TipGiftType.GoldProduct), FactoryMgr.Instance.CurFactoryID), "Win_GoldItemWindow/Root/btnOK"))
        {
            yield return frame;
        }

        // Selling the crate may play an interstitial; it is watched until it can be closed.
        foreach (var frame in SponsorBreaks.SitOut())
        {
            yield return frame;
        }

        var guide = TipMgr.Instance.tipGuide.infoList[1];
        foreach (var frame in Show("TipGuideWindow", () => TipGuideWindow.Instance!.OpenWindow(guide), "Win_TipGuideWindow/Root/BG/btnClose"))
        {
            yield return frame;
        }

        var news = TipMgr.Instance.tipNews.infoList[0];
        foreach (var frame in Show("TipNewsWindow", () => TipNewsWindow.Instance!.OpenWindow(news), "Win_TipNewsWindow/Root/BG/btnClose"))
        {
            yield return frame;
        }

        // The HUD's flying bonus comes a minute after the last one left.
        foreach (var frame in Steps.Until(FlyingBonusSettled, "the flying bonus comes in", 60 * 100))
        {
            yield return frame;
        }

        Debug.Log("watch: showing FlyReward");
        foreach (var frame in Steps.Wait(HoldFrames))
        {
            yield return frame;
        }
    }

    private static bool FlyingBonusSettled()
    {
        var bonus = MainWindow.Instance?.FlyReward;
        return bonus != null && bonus.ItemGO.activeInHierarchy && Time.time - bonus.startTime > 2.5f;
    }

    private static IEnumerable<PointerFrame> Show(string label, Action open, string closePath)
    {
        open();
        // The opening animation plays first.
        foreach (var frame in Steps.Wait(30))
        {
            yield return frame;
        }

        Debug.Log("watch: showing " + label);
        foreach (var frame in Steps.Wait(HoldFrames))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press(closePath))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Wait(30))
        {
            yield return frame;
        }
    }
}
