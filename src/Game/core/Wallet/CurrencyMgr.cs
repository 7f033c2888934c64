namespace Game;

/// <summary>
/// The wallet: cash and diamonds, each stored the moment it changes and announced on the bus. It
/// never refuses a payment; callers check affordability, so a balance may go negative.
/// </summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public const string GOLD = "Gold";
    public const string DIAMOND_KEY = "Diamond";

    private double m_gold;
    private double m_diamond;

    public double Gold
    {
        get => m_gold;
        set
        {
            var old = m_gold;
            m_gold = Math.Round(value, MidpointRounding.ToEven);
            LocalSave.SetNumber(GOLD, m_gold);
            // Listeners get the change as asked for, before rounding, and the balance as kept.
            Send.SendMsg(SendType.GoldChange, value - old, m_gold);
        }
    }

    public double Diamond
    {
        get => m_diamond;
        set
        {
            m_diamond = Math.Round(value, MidpointRounding.ToEven);
            LocalSave.SetNumber(DIAMOND_KEY, m_diamond);
            Send.SendMsg(SendType.DiamondChange, Send.EmptyPayload);
        }
    }

    /// <summary>Takes the balances as stored, unrounded and without announcing them.</summary>
    public void Init()
    {
        m_gold = LocalSave.GetNumber(GOLD, "0");
        m_diamond = LocalSave.GetNumber(DIAMOND_KEY, "0");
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
        Send.SendMsg(SendType.MissionValueAdd, MissionType.Earn, value, 0);
    }

    public void MinusCoin(double value)
    {
        Gold -= value;
        Send.SendMsg(SendType.MissionValueAdd, MissionType.Spend, Math.Abs(value), 0);
    }

    public void AddDiamond(double value) => Diamond += value;

    public void MinusDiamond(double value) => Diamond -= value;
}
