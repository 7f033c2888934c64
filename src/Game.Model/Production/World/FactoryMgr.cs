using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// Owns every factory of the game and knows where the player is: the current factory and world,
/// and whether the speed boost or auto-collect runs. Drives the factories of the current world
/// each frame and keeps the game-wide income total.
/// </summary>
public sealed partial class FactoryMgr : Singleton<FactoryMgr>
{
    public const string CURRENT_FACTORY_ID_KEY = "CURRENT_FACTORY_ID_KEY";
    public const string CUR_WORLD_ID_KEY = "CUR_WORLD_ID_KEY";
    public const float MAX_BOOST_TIME = 300.0f;
    public const float MAX_COLLEC_TIME = 600.0f;

    private const int DefaultFactoryID = 1;
    public const int DefaultWorldID = 100;

    private readonly StoredField<int> m_curFactoryID = new(CURRENT_FACTORY_ID_KEY, StoredKinds.Int, DefaultFactoryID);
    private readonly StoredField<int> m_curWorldID = new(CUR_WORLD_ID_KEY, StoredKinds.Int, DefaultWorldID);
    private float collectTime;
    private float lastCollectTime;
    private readonly float offsetCollectTime = 1.0f;
    private float boostTime;
    private int maxWorldID;
    private float extraAutoTime;
    private float extraBoostTime;
    private readonly Dictionary<int, RefWorld> refWorldDic = [];
    private readonly Dictionary<int, FactoryInfo> factoryDic = [];

    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    /// <summary>The factory on screen; stored at once.</summary>
    public int CurFactoryID
    {
        get => m_curFactoryID.Value;
        set
        {
            m_curFactoryID.Value = value;
            ModelMsg.FactoryChange.Send();
        }
    }

    /// <summary>The current world's <c>Index</c>; stored at once.</summary>
    public int CurWorldID
    {
        get => m_curWorldID.Value;
        set => m_curWorldID.Value = value;
    }

    /// <summary>Set by the factory views while the camera shows the portal.</summary>
    public bool InPortal { get; set; }

    public float BoostMul { get; private set; } = 3.0f;

    public bool BoostOpen { get; private set; }

    public bool AutoCollect { get; private set; }

    public RefWorld? RefWorld { get; private set; }

    /// <summary>Sum of every factory's income per second without boosts, in every world.</summary>
    public double UnboostedIncome { get; private set; }

    /// <summary>Sum of every factory's income per second with the boosts running now, in every world.</summary>
    public double FactorysPerSecondIncome => UnboostedIncome * IncomeBoost.RateMul;

    public IReadOnlyDictionary<int, FactoryInfo> FactoryDic => factoryDic;

    /// <remarks>Research lengthening the modes is read but no duration uses it yet.</remarks>
    internal float ExtraAutoTime => extraAutoTime;

    internal float ExtraBoostTime => extraBoostTime;

    public void Init()
    {
        // Loading stores and announces nothing.
        m_curFactoryID.Load();
        m_curWorldID.Load();
        InitRefWorld();
        maxWorldID = 0;
        foreach (var row in RefWorld.cacheMap.Values)
        {
            maxWorldID = row.Index;
        }

        m_finaleSeen.Load();
        InitDic();
        RefreshContentComplete();
        KeepCurrentFactoryInWorld();
        RefreshProfit();
        TimeMgr.Instance.totalIncome = () => UnboostedIncome;
        InitMsg();
    }

    public void InitMsg()
    {
        bindings.Msg(ModelMsg.SaveGame, OnSaveGame);
        bindings.Msg(ModelMsg.OpenBoost, OnOpenBoost);
        bindings.Msg(ModelMsg.CEOUpgrade, OnCEOUpgrade);
        bindings.Msg(ModelMsg.ResearchRefresh, OnProfitChange);
        bindings.Msg(ModelMsg.OfflineTimeGain, OnOfflineTimeGain);
        bindings.Msg(ModelMsg.OpenAutoCollect, OnOpenAutoCollect);
        bindings.Msg(ModelMsg.TrySetTotalSecondIncome, RefreshTotalPerSecondIncome);
        bindings.Msg(ModelMsg.AchievementProfitChange, OnProfitChange);
        bindings.Msg(ModelMsg.FloorUnlock, () => CheckFinale());
        bindings.Msg(ModelMsg.UnlockAllView, () => CheckFinale());
    }

    public void Clear() => ClearMsg();

    public void ClearMsg() => bindings.ReleaseAll();

    public void Update()
    {
        var speedMul = GetBoostSpeedMul();
        foreach (var factory in factoryDic.Values)
        {
            if (IsInCurrentWorld(factory.FactoryID))
            {
                factory.Update(speedMul);
            }
        }

        var deltaTime = Time.deltaTime;
        if (BoostOpen)
        {
            boostTime += deltaTime;
            if (boostTime >= MAX_BOOST_TIME)
            {
                BoostOpen = false;
                boostTime = 0f;
                ModelMsg.SpeedBoostOpen.Send(false);
            }
        }

        if (AutoCollect)
        {
            collectTime += deltaTime;
            if (collectTime - lastCollectTime >= offsetCollectTime)
            {
                lastCollectTime = collectTime;
                TotalCollect();
            }

            if (collectTime >= MAX_COLLEC_TIME)
            {
                collectTime = 0f;
                lastCollectTime = 0f;
                AutoCollect = false;
                ModelMsg.AutoCollectOpen.Send(false);
            }
        }
    }

    public void RefreshProfit()
    {
        extraAutoTime = GrowthFactors.ResearchProfit(ProfitType.AutoCollectTime) * 60.0f;
        extraBoostTime = GrowthFactors.ResearchProfit(ProfitType.BoostTime) * 60.0f;
        foreach (var factory in factoryDic.Values)
        {
            factory.RefreshProfit();
        }
    }

    public void RefreshTotalPerSecondIncome()
    {
        var total = 0.0;
        foreach (var factory in factoryDic.Values)
        {
            total += factory.UnboostedSecondIncome;
        }

        UnboostedIncome = total;
    }

    /// <summary>What the factories that run now, those of the current world, earn per second together, as their pots say.</summary>
    public double WorldIncomeNow()
    {
        var total = 0.0;
        foreach (var factory in factoryDic.Values)
        {
            if (IsInCurrentWorld(factory.FactoryID))
            {
                total += factory.FloorsPerSecondIncome;
            }
        }

        return total;
    }

    public float GetBoostSpeedMul() => BoostOpen ? BoostMul : 1.0f;

    /// <summary>Seconds of auto-collect left.</summary>
    public int GetCollectTime() => (int)(MAX_COLLEC_TIME - collectTime);

    /// <summary>Seconds of speed boost left.</summary>
    public int GetBoostTime() => (int)(MAX_BOOST_TIME - boostTime);

    public bool HasIncome() => UnboostedIncome > 0;

    public void UnlockAll()
    {
        foreach (var factory in factoryDic.Values)
        {
            factory.UnlockAll();
        }

        ModelMsg.RefreshNewWorld.Send();
    }

    private void OnSaveGame()
    {
        foreach (var factory in factoryDic.Values)
        {
            factory.SaveData();
        }
    }

    /// <summary>Opening it again while it runs starts the 300 seconds over.</summary>
    private void OnOpenBoost()
    {
        boostTime = 0f;
        BoostOpen = true;
        ModelMsg.SpeedBoostOpen.Send(true);
    }

    private void OnOpenAutoCollect()
    {
        AutoCollect = true;
        collectTime = 0f;
        lastCollectTime = 0f;
        TotalCollect();
        ModelMsg.AutoCollectOpen.Send(true);
    }

    private void OnCEOUpgrade()
    {
        foreach (var factory in factoryDic.Values)
        {
            factory.RefreshFloorData();
        }

        RefreshIncomes();
    }

    private void OnProfitChange()
    {
        RefreshProfit();
        RefreshIncomes();
    }

    /// <summary>
    /// Research, CEOs and achievements change what every floor earns; the income per second
    /// must follow at once, or the pot, the offline pay and every reward sized by income would
    /// go on using the old figure until the next level-up.
    /// </summary>
    private void RefreshIncomes()
    {
        foreach (var factory in factoryDic.Values)
        {
            factory.RefreshSecondIncome();
        }

        RefreshTotalPerSecondIncome();
    }

    private void OnOfflineTimeGain(long seconds)
    {
        foreach (var factory in factoryDic.Values)
        {
            factory.OffTimeGain(seconds);
        }
    }

    private void TotalCollect()
    {
        foreach (var factory in factoryDic.Values)
        {
            if (IsInCurrentWorld(factory.FactoryID))
            {
                factory.CollectCoin();
            }
        }

        ModelMsg.FactoryCoinChange.Send(m_curFactoryID.Value);
    }

    private bool IsInCurrentWorld(int factoryID) =>
        RefWorld == null || (factoryID >= RefWorld.StartFactory && factoryID <= RefWorld.EndFactory);

    private void InitRefWorld()
    {
        refWorldDic.Clear();
        foreach (var row in RefWorld.cacheMap.Values)
        {
            refWorldDic[row.WorldID] = row;
        }

        RefWorld = RefWorld.cacheMap.GetValueOrDefault(m_curWorldID.Value);
        if (RefWorld != null || RefWorld.cacheMap.Count == 0)
        {
            return;
        }

        var fallback = RefWorld.cacheMap.GetValueOrDefault(DefaultWorldID) ?? RefWorld.cacheMap.Values.First();
        Debug.LogError("stored " + CUR_WORLD_ID_KEY + " names no world: " + m_curWorldID.Value.ToString(CultureInfo.InvariantCulture) + "; using " + fallback.Index.ToString(CultureInfo.InvariantCulture));
        m_curWorldID.SetWithoutStoring(fallback.Index);
        RefWorld = fallback;
    }

    private void InitDic()
    {
        var groups = new Dictionary<int, List<RefFloor>>();
        foreach (var row in RefFloor.cacheMap.Values)
        {
            if (!groups.TryGetValue(row.Factory, out var rows))
            {
                rows = [];
                groups[row.Factory] = rows;
            }

            rows.Add(row);
        }

        factoryDic.Clear();
        foreach (var (factoryID, rows) in groups)
        {
            factoryDic[factoryID] = new FactoryInfo(factoryID, rows);
        }

        RefreshTotalPerSecondIncome();
    }

    /// <summary>A stored factory that does not exist, or lies outside the stored world, is damage.</summary>
    private void KeepCurrentFactoryInWorld()
    {
        if (factoryDic.Count == 0 || (factoryDic.ContainsKey(m_curFactoryID.Value) && IsInCurrentWorld(m_curFactoryID.Value)))
        {
            return;
        }

        var fallback = RefWorld != null && factoryDic.ContainsKey(RefWorld.StartFactory) ? RefWorld.StartFactory : factoryDic.Keys.First();
        Debug.LogError("stored " + CURRENT_FACTORY_ID_KEY + " names no factory of the current world: " + m_curFactoryID.Value.ToString(CultureInfo.InvariantCulture) + "; using " + fallback.ToString(CultureInfo.InvariantCulture));
        m_curFactoryID.SetWithoutStoring(fallback);
    }
}
