using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// Every CEO, the random weighted hire and the summed bonus of each skill kind, which floors and the
/// offline earnings read.
/// </summary>
public sealed class CEOMgr : Singleton<CEOMgr>
{
    public const string HIRE_CEO_COUNT_KEY = "HireCEOCount";

    /// <summary>Each paid hire costs this many diamonds more than the one before.</summary>
    private const int HireCostStep = 20;

    private readonly StoredField<int> m_hireCount = new(HIRE_CEO_COUNT_KEY, StoredKinds.Int, 0, 0, int.MaxValue);

    public readonly List<CEOInfo> infoList = [];

    private readonly Dictionary<CEOSkillType, float> additionDic = [];

    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    /// <summary>A whole number from the first to the second, both included; tests pin the draw.</summary>
    internal Func<int, int, int> rangeWithMax = static (min, max) => ToolMgr.Instance.RangeWithMax(min, max);

    public int HireCount
    {
        get => m_hireCount.Value;
        set => m_hireCount.Value = value;
    }

    public void Init()
    {
        m_hireCount.Load();
        foreach (var row in RefCEO.cacheMap.Values)
        {
            infoList.Add(new CEOInfo(row));
        }

        RefreshAddition();
        InitMsg();
    }

    public void InitMsg() => bindings.Msg(ModelMsg.CEOUpgrade, OnCEOUpgrade);

    public void Clear()
    {
    }

    public void ClearMsg() => bindings.ReleaseAll();

    public float GetTypeAddition(CEOSkillType skillType) => additionDic.TryGetValue(skillType, out var addition) ? addition : 0f;

    public double GetHireCost(int buidingID) => HireCostStep * (buidingID != 0 ? buidingID : HireCount);

    public bool CanHire(int buidingID) => GetHireCost(buidingID) <= CurrencyMgr.Instance.Diamond;

    public bool HasCEOLock() => infoList.Exists(info => info.Lv <= 0);

    /// <summary>
    /// Hires one CEO not hired yet, drawn by the table's weights; the first paid hire is free and
    /// always the first such CEO in table order. <paramref name="fix"/> hires without paying or counting.
    /// </summary>
    public void RandomHire(bool fix)
    {
        if (!CanHire(0) && !fix)
        {
            return;
        }

        var candidates = new List<CEOInfo>();
        var totalWeight = 0;
        foreach (var info in infoList)
        {
            if (info.Lv <= 0)
            {
                candidates.Add(info);
                totalWeight += info.refCEO.Probability;
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        if (!fix)
        {
            var wallet = CurrencyMgr.Instance;
            wallet.Diamond = wallet.Diamond - (HireCostStep * HireCount);
            HireCount += 1;
        }

        var chosen = HireCount == 1 ? candidates[0] : Draw(candidates, totalWeight);
        chosen.Upgrade(true);
    }

    public void HireCEO(CEOInfo ceoInfo)
    {
        var wallet = CurrencyMgr.Instance;
        wallet.Diamond = wallet.Diamond - GetHireCost(ceoInfo.refCEO.BuildingID);
        ceoInfo.Upgrade(true);
    }

    public CEOInfo? GetInfo(int index) => infoList.Find(info => info.refCEO.Index == index);

    public bool CanUnlockOrUpgrade()
    {
        foreach (var info in infoList)
        {
            // A CEO at the top level has nothing left to buy, whatever the wallet holds.
            if (info.Lv < 1 ? CanHire(info.refCEO.BuildingID) : info.CanUpgrade() && !info.IsMax())
            {
                return true;
            }
        }

        return false;
    }

    private CEOInfo Draw(List<CEOInfo> candidates, int totalWeight)
    {
        var r = rangeWithMax(1, totalWeight);
        var running = 0;
        foreach (var info in candidates)
        {
            running += info.refCEO.Probability;
            if (r <= running)
            {
                return info;
            }
        }

        return candidates[^1];
    }

    private void OnCEOUpgrade() => RefreshAddition();

    private void RefreshAddition()
    {
        foreach (var type in additionDic.Keys.ToList())
        {
            additionDic[type] = 0f;
        }

        foreach (var info in infoList)
        {
            foreach (var skill in info.skillList)
            {
                additionDic.TryGetValue(skill.CEOSkillType, out var sum);
                additionDic[skill.CEOSkillType] = sum + (skill.Add * (float)info.Lv);
            }
        }
    }
}
