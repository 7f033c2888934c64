using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// A stack of floors that share one product pool, one cash pot for offline earnings and one
/// income figure. Built once at start-up and kept for the whole run.
/// </summary>
public sealed class FactoryInfo
{
    public const string FACTORY_COIN_KEY = "FACTORY_COIN_KEY";
    public const int MAX_FLOOR_LEVEL = 25;

    public int m_sid;
    public int MAX_FLOOR_COUNT;

    // Only offline earnings fill the pot, so a negative or endless one comes from a damaged store.
    private readonly StoredField<double> m_coin;
    private readonly Dictionary<int, FloorInfo> floorDic;
    private readonly List<ProductInfo> totalProductList;

    public FactoryInfo(int _factoryID, IReadOnlyList<RefFloor> rows)
    {
        MAX_FLOOR_COUNT = 10;
        floorDic = [];
        totalProductList = [];
        FactoryID = _factoryID;
        m_coin = new StoredField<double>(GetSaveKey(FACTORY_COIN_KEY + _factoryID.ToString(CultureInfo.InvariantCulture)), StoredKinds.Amount, 0, 0, double.MaxValue);
        m_coin.Load();
        foreach (var row in rows)
        {
            floorDic[row.FloorID] = new FloorInfo(this, row);
        }

        RefreshSecondIncome();
    }

    /// <summary>Cash waiting to be collected; kept whole, halves to the even neighbour.</summary>
    public double Coin
    {
        get => m_coin.Value;
        set
        {
            m_coin.SetWithoutStoring(Math.Round(Amount.Saturate(value, m_coin.Value, m_coin.Key), MidpointRounding.ToEven));
            if (IsCurrntChooseFactory())
            {
                ModelMsg.FactoryCoinChange.Send(FactoryID);
            }
        }
    }

    /// <summary>Number of the next new product record; counts from 0 at every start.</summary>
    public int SID
    {
        get => m_sid;
        set => m_sid = value == int.MaxValue ? 0 : value;
    }

    public int FactoryID { get; }

    public int MaxFloorLevel => MAX_FLOOR_LEVEL;

    /// <remarks>Declared for the views; nothing sets it.</remarks>
    public ItemState State { get; private set; }

    /// <summary>
    /// Sum of the unlocked floors' incomes per second without boosts, as of the last level-up,
    /// crane, prestige or change of research, CEOs or achievements: what time away is paid from.
    /// </summary>
    public double UnboostedSecondIncome { get; private set; }

    /// <summary>What the factory earns per second now, with the boosts running: the pot's figure.</summary>
    public double FloorsPerSecondIncome => UnboostedSecondIncome * IncomeBoost.RateMul;

    public IReadOnlyDictionary<int, FloorInfo> FloorDic => floorDic;

    /// <summary>The floors in table order, walked without an enumerator object (every sale counts the open ones).</summary>
    public Dictionary<int, FloorInfo>.ValueCollection Floors => floorDic.Values;

    /// <summary>Every product record ever made for this factory, in creation order.</summary>
    public IReadOnlyList<ProductInfo> TotalProductList => totalProductList;


    public void Update(float speedMul)
    {
        foreach (var floor in floorDic.Values)
        {
            floor.Update(speedMul);
        }
    }

    public void RefreshProfit()
    {
        foreach (var floor in floorDic.Values)
        {
            floor.RefreshProfit();
        }
    }

    public void RefreshFloorData()
    {
        foreach (var floor in floorDic.Values)
        {
            floor.RefreshData();
        }
    }

    public void RefreshSecondIncome()
    {
        var total = 0.0;
        foreach (var floor in floorDic.Values)
        {
            if (floor.Level > 0)
            {
                total += floor.GetUnboostedPerSecondIncome();
            }
        }

        UnboostedSecondIncome = total;
    }

    public void SaveData() => m_coin.Store();

    public FloorInfo? GetFloorInfoFromID(int floorID) => floorDic.GetValueOrDefault(floorID);

    public bool IsCurrntChooseFactory() => FactoryID == FactoryMgr.Instance.CurFactoryID;

    public void CollectCoin()
    {
        StatisticsMgr.Instance.NoteCollected(Coin);
        CurrencyMgr.Instance.AddCoin(Coin);
        Coin = 0;
    }

    /// <summary>
    /// Puts <paramref name="gain"/> into the pot as it is. Only time away fills the pot, and it comes
    /// with the boosts that ran while the player was away already counted; the boosts running now
    /// would count them a second time.
    /// </summary>
    public void AddCoin(double gain)
    {
        var before = Coin;
        Coin = Coin + gain;
        StatisticsMgr.Instance.NoteAway(Coin - before);
    }

    /// <summary>The first free record of the pool, or a new one when all are in flight.</summary>
    public ProductInfo GetProductInfo()
    {
        foreach (var product in totalProductList)
        {
            if (product.State == ItemState.None)
            {
                return product;
            }
        }

        var created = new ProductInfo("Product_" + m_sid.ToString(CultureInfo.InvariantCulture));
        totalProductList.Add(created);
        SID = m_sid + 1;
        return created;
    }

    /// <summary>The last unlocked floor, or (<paramref name="isUnlock"/> false) the first floor not yet unlocked.</summary>
    public FloorInfo? GetLastFloor(bool isUnlock)
    {
        FloorInfo? last = null;
        foreach (var floor in floorDic.Values)
        {
            if (isUnlock && floor.State == FloorState.Unlock)
            {
                last = floor;
            }
            else if (!isUnlock && floor.State != FloorState.Unlock)
            {
                return floor;
            }
        }

        return last;
    }

    public void OffTimeGain(long offTime)
    {
        if (offTime < 1 || UnboostedSecondIncome <= 0)
        {
            return;
        }

        AddCoin(OfflineMgr.Instance.AwayPay(UnboostedSecondIncome, offTime));
    }

    public bool IsUnlock()
    {
        if (floorDic.Count == 0)
        {
            Debug.LogError("floorDic count is Error!");
            return false;
        }

        foreach (var floor in floorDic.Values)
        {
            return floor.Level > 0;
        }

        return false;
    }

    public bool IsCompleted()
    {
        foreach (var floor in floorDic.Values)
        {
            if (floor.Level <= 0)
            {
                return false;
            }
        }

        return true;
    }

    public void UnlockAll()
    {
        foreach (var floor in floorDic.Values)
        {
            if (floor.Level <= 0)
            {
                floor.UpgradeSuccess();
            }
        }

        ModelMsg.UnlockAllView.Send();
    }

    /// <summary>
    /// Open floors whose next level the player can pay now. A floor not yet open has no level to
    /// buy (its level-up costs nothing only because it has none); the HUD's new-floor hint offers it.
    /// </summary>
    public int GetCanUpgradeCount()
    {
        var count = 0;
        foreach (var floor in floorDic.Values)
        {
            if (floor.State == FloorState.Unlock && floor.CanUpgrade())
            {
                count++;
            }
        }

        return count;
    }

    private static string GetSaveKey(string key) => string.Format(CultureInfo.InvariantCulture, "Factory_{0}", key);
}
