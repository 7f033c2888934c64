using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The achievements of every world. Products count only toward the world the player is in;
/// collected achievements raise that world's profit, which its floors multiply their gain by.
/// </summary>
public sealed class AchievementMgr : Singleton<AchievementMgr>
{
    // While the player is in one of the first three worlds (from 100), the achievements of the
    // worlds ahead of them up to here are listed too, so a new player sees what is coming.
    private const int LookAheadWorldEnd = 103;

    /// <summary>World groups in the order the worlds first occur in the table.</summary>
    public readonly Dictionary<int, AchievementInfo> infoDic = [];

    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    public void Init()
    {
        InitDic();
        // Every floor multiplies its gain by its world's profit; floors are built after this.
        GrowthFactors.UseAchievementProfit(GetProfit);
        InitMsg();
    }

    public void InitMsg()
    {
        bindings.Msg(ModelMsg.SaveGame, OnSaveGame);
        bindings.Msg(ModelMsg.WorldChange, OnWorldChange);
        bindings.Msg(ModelMsg.AddAchievement, OnAddAchievement);
    }

    public void ClearMsg() => bindings.ReleaseAll();

    public void Clear() => ClearMsg();

    /// <summary>The summed profit of the world's collected achievements; 0 for a world without any.</summary>
    public float GetProfit(int worldID) => infoDic.TryGetValue(worldID, out var info) ? info.TotalProfit : 0f;

    /// <summary>The entries the achievement window lists: the current world's, and in the first worlds the ones ahead.</summary>
    public List<AchievementData> GetDataList()
    {
        var list = new List<AchievementData>();
        var cur = FactoryMgr.Instance.CurWorldID;
        foreach (var (worldID, info) in infoDic)
        {
            if (worldID >= cur && (worldID < LookAheadWorldEnd || worldID == cur))
            {
                list.AddRange(info.dataList);
            }
        }

        return list;
    }

    public int GetCanCompleteCount()
    {
        if (!infoDic.TryGetValue(FactoryMgr.Instance.CurWorldID, out var info))
        {
            return 0;
        }

        var count = 0;
        foreach (var data in info.dataList)
        {
            if (data.CanComplete())
            {
                count++;
            }
        }

        return count;
    }

    private void InitDic()
    {
        infoDic.Clear();
        foreach (var row in RefAchievement.cacheMap.Values)
        {
            var problem = AchievementRowCheck.Problem(row);
            if (problem != null)
            {
                Debug.LogError(problem);
            }

            if (!infoDic.TryGetValue(row.WorldID, out var info))
            {
                info = new AchievementInfo(row.WorldID);
                infoDic.Add(row.WorldID, info);
            }

            info.InitAchievement(row);
        }
    }

    private void OnSaveGame()
    {
        foreach (var info in infoDic.Values)
        {
            info.SaveData();
        }
    }

    // The world manager has already moved on when this arrives; what was left undone in earlier
    // worlds can no longer be finished.
    private void OnWorldChange()
    {
        var cur = FactoryMgr.Instance.CurWorldID;
        foreach (var (worldID, info) in infoDic)
        {
            if (worldID < cur)
            {
                info.Skip();
            }
        }
    }

    private void OnAddAchievement(AchievementType type, int productID, int value)
    {
        if (infoDic.TryGetValue(FactoryMgr.Instance.CurWorldID, out var info))
        {
            info.AddAchievement(type, productID, value);
        }
    }
}
