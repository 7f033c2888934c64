using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>A gift tip: a cash gift or a gold product, paid out by its window.</summary>
public sealed class TipGiftInfo : TipInfo
{
    private const int MinIncomeSeconds = 10;
    private const int MaxIncomeSecondsExclusive = 30;
    private const double GoldProductFactor = 3.0;

    // Kept in single precision, as the gift has always been tuned with it (0.30000001192092896).
    private const float CashFactor = 0.3f;

    public readonly TipGift tipGift;
    public readonly RefTipGift refTipGift;

    public TipGiftInfo(TipGift group, RefTipGift row)
    {
        Init(TipType.Gift);
        tipGift = group;
        refTipGift = row;
    }

    /// <summary>Gifts are always ready; using one changes nothing.</summary>
    public override void Use()
    {
    }

    public override void Recycle()
    {
        if (!EndShow())
        {
            return;
        }

        canUse = true;
        tipGift.ChangeShowCount(-1);
    }

    /// <summary>
    /// What the gift pays: some seconds of the total income with its boosts, drawn anew on every
    /// call, rounded to the figure its window shows, so ten times it is ten times that figure.
    /// </summary>
    public double GetRewardCount()
    {
        double seconds = ToolMgr.Instance.Range(MinIncomeSeconds, MaxIncomeSecondsExclusive);
        var factor = refTipGift.TipGiftType == TipGiftType.GoldProduct ? GoldProductFactor : CashFactor;
        return ToolMgr.RoundToShown(FactoryMgr.Instance.FactorysPerSecondIncome * seconds * factor);
    }

    public override string GetIconStr(bool isBtnIcon, int _factoryID)
    {
        if (refTipGift.TipGiftType != TipGiftType.GoldProduct)
        {
            return TipIcons.Chest;
        }

        var map = RefMap.GetRef(_factoryID);
        return map != null && FactoryKinds.Contains(map.FactoryType)
            ? TipIcons.Treasure
            : TipIcons.Chest;
    }
}
