using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>What a floor costs in cash and diamonds, and how long its unlock timer runs.</summary>
public sealed partial class FloorInfo
{
    public bool IsFreeCost()
    {
        if (RefFloor.FloorID == 1)
        {
            return true;
        }

        var world = FactoryMgr.Instance.RefWorld;
        return RefFloor.FloorID % 10 == 1 && world != null && RefFloor.Factory == world.StartFactory;
    }

    public double GetUnlockCost()
    {
        if (IsFreeCost())
        {
            return 0;
        }

        // The price grows with the floor before this one, possibly the last floor of the previous factory.
        var previous = RefFloor.GetRef(RefFloor.FloorID - 1);
        if (previous == null)
        {
            return 0;
        }

        return Math.Pow(baseCost, RefFloor.FloorID + 1) * baseCostMul * (double)((float)previous.GrindRate * 3.0f + 1.0f);
    }

    /// <summary>The price of the next level; 0 at level 0, so a skipped timer lifts a free floor to level 1.</summary>
    public double GetUpgradeCost()
    {
        var p = Math.Pow(10.0, RefFloor.FloorID);
        var m = p * 4.0 * (double)RefFloor.GrindRate * 3.0 * (double)Level;
        return CurPrestigeProfit * (m * (double)GetUpgradePriceFactor());
    }

    public double GetUnlockCraneCost()
    {
        var p = Math.Pow(10.0, RefFloor.FloorID);
        var m = p * 4.0 * (double)RefFloor.GrindRate * 3.0 * 10.0;
        return CurPrestigeProfit * (m * (double)GetUpgradePriceFactor());
    }

    public bool CanUnlock() => Level < FactoryInfo.MaxFloorLevel && GetUnlockCost() <= CurrencyMgr.Instance.Gold;

    public bool CanUpgrade() => Level < FactoryInfo.MaxFloorLevel && GetUpgradeCost() <= CurrencyMgr.Instance.Gold;

    public bool CanUnLockCrane() => GetUnlockCraneCost() <= CurrencyMgr.Instance.Gold;

    public bool CanSkipUnlockTime() => GetSkipUnlockTimeCost() <= CurrencyMgr.Instance.Diamond;

    /// <summary>Every started minute left costs 5 diamonds, on top of a base of 5.</summary>
    public double GetSkipUnlockTimeCost()
    {
        var remaining = TotalUnlockTime * (1f - GetUnlockTimeProgress());
        return (double)((int)remaining * 5 + 5);
    }

    public float GetUnlockTimeProgress()
    {
        if (UnlockTime < 1)
        {
            return 0f;
        }

        // A timer of no length (the table or a CEO skill shortened it to nothing) is over at once;
        // dividing by it would leave the floor waiting forever.
        if (TotalUnlockTime <= 0f)
        {
            return 1f;
        }

        var elapsed = (float)(TimeMgr.GetTimeStamp(true) - UnlockTime);
        return Math.Clamp(elapsed / (TotalUnlockTime * minuteToSecond), 0f, 1f);
    }

    /// <summary>Minutes; a CEO skill that shortens timers has a negative addition.</summary>
    private float GetUnlockTime()
    {
        var skill = RefFloor.FloorID % 10 == 1 ? CEOSkillType.FactorTime : CEOSkillType.FloorTime;
        return RefFloor.UnlockTime * (GrowthFactors.CeoAddition(skill) + 1.0f);
    }

    private float GetUpgradePriceFactor()
    {
        var skill = GetFloorID() <= 5 ? CEOSkillType.UpgradePrice1 : CEOSkillType.UpgradePrice2;
        return GrowthFactors.CeoAddition(skill) + 1.0f;
    }
}
