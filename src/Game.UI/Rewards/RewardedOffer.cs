using Game.Bridge;

namespace Game.UI;

/// <summary>The one way a window offers a reward for watching an ad: no ad ready means a notice and nothing else.</summary>
public static class RewardedOffer
{
    public static void Show(string placement, Action onRewarded)
    {
        if (!AdManager.Instance.IsRewardADReady())
        {
            MsgTipWindow.Instance?.ShowTip(MsgTipWindow.AdNotReady, []);
            return;
        }

        AdManager.Instance.ShowRewardAD(placement, onRewarded, null);
    }
}
