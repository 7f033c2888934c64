using Game.Tables;

namespace Game.Core;

/// <summary>
/// The wallet: cash and diamonds, each stored the moment it changes and announced on the bus. It
/// never refuses a payment; callers check affordability, so a balance may go negative.
/// </summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public const string GOLD = "Gold";
    public const string DIAMOND_KEY = "Diamond";

    // Callers check affordability before paying, so only a damaged or edited store holds a
    // negative balance; it loads as 0 with an error line rather than as a debt.
    private readonly StoredField<double> m_gold = new(GOLD, StoredKinds.Amount, 0, 0, double.MaxValue);
    private readonly StoredField<double> m_diamond = new(DIAMOND_KEY, StoredKinds.Amount, 0, 0, double.MaxValue);

    // Every sale announces the new balance and reports the earning: those payloads are reused.
    private readonly ReusedPayload<double, double> goldChange = new(CoreMsg.GoldChange);
    private readonly ReusedPayload<MissionType, double, int> missionValue = new(CoreMsg.MissionValueAdd);

    public double Gold
    {
        get => m_gold.Value;
        set
        {
            var old = m_gold.Value;
            value = Amount.Saturate(value, old, GOLD);
            m_gold.Value = Math.Round(value, MidpointRounding.ToEven);
            // Listeners get the change as asked for, before rounding, and the balance as kept.
            goldChange.Send(value - old, m_gold.Value);
        }
    }

    public double Diamond
    {
        get => m_diamond.Value;
        set
        {
            m_diamond.Value = Math.Round(Amount.Saturate(value, m_diamond.Value, DIAMOND_KEY), MidpointRounding.ToEven);
            CoreMsg.DiamondChange.Send();
        }
    }

    /// <summary>Takes the balances as stored, unrounded and without announcing them.</summary>
    public void Init()
    {
        m_gold.Load();
        m_diamond.Load();
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public void AddCoin(double value)
    {
        Gold += value;
        missionValue.Send(MissionType.Earn, value, 0);
    }

    public void MinusCoin(double value)
    {
        Gold -= value;
        missionValue.Send(MissionType.Spend, Math.Abs(value), 0);
    }

    public void AddDiamond(double value) => Diamond += value;

    public void MinusDiamond(double value) => Diamond -= value;
}
