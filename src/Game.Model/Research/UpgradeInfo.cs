using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>One research upgrade: its design row and the level the player has bought.</summary>
public sealed class UpgradeInfo
{
    public const string UPGRADE_LV_KEY = "{0}_UpgradeLv";

    // Each level multiplies a common price by about ten to the power 0.86 x GrindRate.
    private const float LevelGrowth = 0.43f;

    public readonly RefUpgrade refUpgrade;

    private readonly StoredField<int> m_Lv;

    public UpgradeInfo(RefUpgrade row)
    {
        refUpgrade = row;
        m_Lv = new StoredField<int>(string.Format(CultureInfo.InvariantCulture, UPGRADE_LV_KEY, row.Index), StoredKinds.Int, 0, 0, Math.Max(0, row.Max));
        m_Lv.Load();
    }

    public int Lv
    {
        get => m_Lv.Value;
        set => m_Lv.Value = value;
    }

    public void InitData() => m_Lv.Reload();

    public void ResetAll() => InitData();

    public bool IsMax() => Lv >= refUpgrade.Max;

    public float GetLvProgress() => (float)Lv / (float)refUpgrade.Max;

    public bool IsUnLock() => refUpgrade.WorldID == 0 || refUpgrade.WorldID == UpgradeMgr.CurWorldID;

    /// <summary>The price of the next level: cash for common research, diamonds for epic.</summary>
    public double GetCost()
    {
        switch (refUpgrade.UpgradeType)
        {
            case UpgradeType.Epic:
                return (double)((float)refUpgrade.BaseCost + (refUpgrade.GrindRate * (float)Lv));
            case UpgradeType.Common:
                return GetCommonCost();
            default:
                return 0;
        }
    }

    public bool CanUpgrade()
    {
        if (Lv >= refUpgrade.Max)
        {
            return false;
        }

        var wallet = CurrencyMgr.Instance;
        return refUpgrade.UpgradeType switch
        {
            UpgradeType.Common => GetCost() <= wallet.Gold,
            UpgradeType.Epic => GetCost() <= wallet.Diamond,
            _ => false,
        };
    }

    /// <summary>Buys one level, or grants it when <paramref name="isFree"/> (a watched ad); callers check <see cref="CanUpgrade"/>.</summary>
    public void Upgrade(bool isFree)
    {
        // A level past the maximum would be paid for and then read back as the maximum.
        if (IsMax())
        {
            Debug.LogError("research " + refUpgrade.Index.ToString(CultureInfo.InvariantCulture) + " is already at its maximum level " + refUpgrade.Max.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (!isFree)
        {
            var price = GetCost();
            if (refUpgrade.UpgradeType == UpgradeType.Epic)
            {
                CurrencyMgr.Instance.AddDiamond(-price);
            }
            else
            {
                CurrencyMgr.Instance.AddCoin(-price);
            }
        }

        Lv += 1;
        ModelMsg.ResearchRefresh.Send();
    }

    public float GetProfit(int _lv) => refUpgrade.Profit * (_lv == 0 ? Lv : _lv);

    public string GetProfitStr(int _lv)
    {
        var v = refUpgrade.Profit * (float)(_lv == 0 ? Lv : _lv);
        return refUpgrade.ProfitType switch
        {
            ProfitType.ConveyorSpeed or ProfitType.ProductPrice or ProfitType.Efficiency or ProfitType.Revenue
                or ProfitType.GoldProduct or ProfitType.FreeCash => "+" + v.ToString("0%", CultureInfo.InvariantCulture),
            ProfitType.AutoCollectTime or ProfitType.BoostTime => "+" + v.ToString(CultureInfo.InvariantCulture) + " min",
            ProfitType.ResearchCost => "-" + v.ToString("0%", CultureInfo.InvariantCulture),
            _ => "",
        };
    }

    /// <summary>1 when the research window may offer this level for a watched ad: open here, not maxed, not affordable.</summary>
    public int CanFreeUpgradeCount() => IsUnLock() && Lv < refUpgrade.Max && !CanUpgrade() ? 1 : 0;

    private double GetCommonCost()
    {
        var mgr = UpgradeMgr.Instance;
        var startFactory = mgr.GetStartFactory(refUpgrade.WorldID);

        // Each world's prices start ten floors' worth of powers of ten above the world before.
        var exponent = UpgradeMgr.FloorCountOfCurrentFactory * (startFactory - 1);
        var worldFactor = Math.Pow(10.0, exponent);

        var f = (float)(Lv + 1) * LevelGrowth * refUpgrade.GrindRate;
        f += f;
        var levelFactor = Math.Pow(10.0, (double)(int)f);
        var fraction = (f % 1.0f) + 1.0f;

        // A research-cost bonus of 100 % or more makes research free, never a payment to the player.
        var discount = Math.Max(0f, 1.0f - mgr.GetProfit(ProfitType.ResearchCost));
        return levelFactor * (worldFactor * (double)refUpgrade.BaseCost) * (double)fraction * (double)discount;
    }
}
