using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The gift tips: a cash gift every two minutes and a gold product every three (sooner with
/// research), counting only while fewer than two gifts are on show.
/// </summary>
public sealed class TipGift : TipGroup
{
    /// <summary>Below this roll a later draw gives the cash gift; the first draw always does.</summary>
    private const float LaterCashChance = 0.5f;

    /// <summary>The first cash gift waits this much longer than the later ones.</summary>
    private const float FirstGiftDelay = 10f;

    /// <summary>Seconds the gold product comes sooner per 1.0 of gold-product research profit is 1 / this.</summary>
    private const float GoldProfitPerSecond = -0.02f;

    public float curTime;
    public float giftTime;
    public float baseGiftTime = 120f;
    public float curGoldTime;
    public float goldTime;
    public float baseGoldTime = 180f;
    public bool firstGift = true;

    public override void InitDic()
    {
        foreach (var row in RefTipGift.cacheMap.Values)
        {
            infoList.Add(new TipGiftInfo(this, row));
        }

        goldTime = baseGoldTime;
        giftTime = baseGiftTime + FirstGiftDelay;
    }

    public override void m_Update()
    {
        if (curShowCount < maxShowCount)
        {
            var delta = FrameTime;
            curTime += delta;
            if (giftTime <= curTime)
            {
                curTime = 0f;
                giftTime = baseGiftTime;
                RandomTip();
            }

            curGoldTime += delta;
            if (goldTime <= curGoldTime)
            {
                curGoldTime = 0f;
                RandomGold();
            }
        }

        foreach (var tip in infoList)
        {
            tip.m_Update();
        }
    }

    public override void RandomTip()
    {
        var threshold = firstGift ? 1f : LaterCashChance;
        var roll = ToolMgr.Draws.NextSingle();
        var tip = GetGiftTip(roll <= threshold ? TipGiftType.Cash : TipGiftType.None);
        // The gift still on show is the same object: counting it again would fill both slots with one button.
        if (tip == null || tip.IsOnShow)
        {
            return;
        }

        firstGift = false;
        tip.MarkOnShow();
        ChangeShowCount(1);
        ModelMsg.ShowTip.Send(tip);
    }

    /// <summary>Shows the gold product and sets the wait for the next one from the research bought so far.</summary>
    public void RandomGold()
    {
        goldTime = baseGoldTime + (UpgradeMgr.Instance.GetProfit(ProfitType.GoldProduct) / GoldProfitPerSecond);
        var tip = GetGiftTip(TipGiftType.GoldProduct);
        // A crate not yet sold is still on show; it is not counted twice (that stopped both gift timers for good).
        if (tip == null || tip.IsOnShow)
        {
            return;
        }

        tip.MarkOnShow();
        ChangeShowCount(1);
        ModelMsg.ShowTip.Send(tip);
    }

    /// <summary>With the limit reached both timers start again from zero.</summary>
    public override void ChangeShowCount(int count)
    {
        curShowCount += count;
        if (curShowCount >= maxShowCount)
        {
            curGoldTime = 0f;
            curTime = 0f;
        }
    }

    /// <summary>The first gift tip of that kind, whether or not it is on show.</summary>
    public TipGiftInfo? GetGiftTip(TipGiftType type)
    {
        foreach (var tip in infoList)
        {
            if (tip is TipGiftInfo gift && gift.refTipGift.TipGiftType == type)
            {
                return gift;
            }
        }

        return null;
    }
}
