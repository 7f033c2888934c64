using Game.Core;
using Game.Model;
using Game.Tables;

namespace Balance;

/// <summary>
/// Collects what the goal systems hand out, as a player does through the mission, achievement and
/// gift windows: a finished mission's diamonds, a reached achievement, and a gift tip at its plain
/// value. Rewarded ads are never watched, so no reward is multiplied.
/// </summary>
internal sealed class Rewards
{
    private readonly Ledger ledger;
    private readonly Milestones milestones;
    private readonly List<TipGiftInfo> gifts = [];

    // Held for the play; the next boot's reset releases the bus with everything on it.
    private readonly Bindings bindings = new();

    public Rewards(Ledger ledger, Milestones milestones)
    {
        this.ledger = ledger;
        this.milestones = milestones;
        bindings.Msg(ModelMsg.ShowTip, tip =>
        {
            // Guides and news carry nothing to collect.
            if (tip is TipGiftInfo gift)
            {
                gifts.Add(gift);
            }
        });
    }

    /// <summary>Collects one reward; false when there is nothing to collect.</summary>
    public bool Collect() => CollectMission() || CollectAchievement() || TakeGift();

    private bool CollectMission()
    {
        foreach (var mission in MissionMgr.Instance.CurMissionList)
        {
            if (!mission.CanComplete())
            {
                continue;
            }

            var what = "mission " + mission.MissionType + " " + ToolMgr.Instance.ACNum(mission.TargetValue, false, 3);
            var before = CurrencyMgr.Instance.Diamond;
            mission.CompleteMission();
            ledger.MissionDiamonds(CurrencyMgr.Instance.Diamond - before);
            ledger.Current.Missions++;
            milestones.Note("collect " + what);
            return true;
        }

        return false;
    }

    private bool CollectAchievement()
    {
        foreach (var achievement in AchievementMgr.Instance.GetDataList())
        {
            if (!achievement.CanComplete())
            {
                continue;
            }

            achievement.Complete();
            ledger.Current.Achievements++;
            milestones.Note("collect achievement " + achievement.refAchievement.Index);
            return true;
        }

        return false;
    }

    private bool TakeGift()
    {
        // Both gift windows take their plain amount with a button shown from the start.
        if (gifts.Count == 0)
        {
            return false;
        }

        var tip = gifts[0];
        var cash = tip.refTipGift.TipGiftType != TipGiftType.GoldProduct;
        gifts.RemoveAt(0);
        // The window draws the amount when it opens and hands the tip back when it closes.
        var reward = tip.GetRewardCount();
        ledger.Pay(cash ? Ledger.Source.CashGift : Ledger.Source.GoldProduct, () => CurrencyMgr.Instance.AddCoin(reward));
        tip.Recycle();
        ledger.Current.Gifts++;
        milestones.Note((cash ? "take cash gift " : "sell golden crate ") + ToolMgr.Instance.ACNum(reward, false, 3));
        return true;
    }
}
