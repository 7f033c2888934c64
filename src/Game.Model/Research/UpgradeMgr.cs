using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// All research upgrades, by kind, and the summed profit of each effect in the world the player is
/// in. Floors and the world manager read those sums; every purchase announces a refresh.
/// </summary>
public sealed class UpgradeMgr : Singleton<UpgradeMgr>
{
    /// <summary>From the third world on, the research window lists only the current world's upgrades.</summary>
    private const int ListedWorldsLimit = 103;

    public readonly Dictionary<UpgradeType, List<UpgradeInfo>> upgradeDic = [];

    internal static int CurWorldID => FactoryMgr.Instance.CurWorldID;

    /// <summary>Floors per factory, which spaces the worlds' price levels.</summary>
    internal static int FloorCountOfCurrentFactory
    {
        get
        {
            var manager = FactoryMgr.Instance;
            return manager.FactoryDic.TryGetValue(manager.CurFactoryID, out var factory) ? factory.MAX_FLOOR_COUNT : FloorInfo.MAX_FLOOR_COUNT;
        }
    }

    public void Init()
    {
        foreach (var row in RefUpgrade.cacheMap.Values)
        {
            if (!upgradeDic.TryGetValue(row.UpgradeType, out var list))
            {
                list = [];
                upgradeDic[row.UpgradeType] = list;
            }

            list.Add(new UpgradeInfo(row));
        }
    }

    public List<UpgradeInfo> GetTypeList(UpgradeType type)
    {
        if (!upgradeDic.TryGetValue(type, out var list))
        {
            return [];
        }

        switch (type)
        {
            case UpgradeType.Epic:
                return list;
            case UpgradeType.Common:
                // The next worlds' research is shown locked, as a preview of what comes.
                var world = CurWorldID;
                return list.FindAll(info =>
                {
                    var w = info.refUpgrade.WorldID;
                    return w >= world && (w == world || w < ListedWorldsLimit);
                });
            default:
                return [];
        }
    }

    /// <summary>Research of other worlds counts for nothing, even when it was bought there.</summary>
    public float GetProfit(ProfitType type)
    {
        var world = CurWorldID;
        var sum = 0.0f;
        foreach (var list in upgradeDic.Values)
        {
            foreach (var info in list)
            {
                var row = info.refUpgrade;
                if ((row.WorldID == world || row.WorldID == 0) && row.ProfitType == type)
                {
                    sum += row.Profit * (float)info.Lv;
                }
            }
        }

        return sum;
    }

    public int GetCanUpgradeCount()
    {
        var world = CurWorldID;
        var count = 0;
        foreach (var list in upgradeDic.Values)
        {
            foreach (var info in list)
            {
                var w = info.refUpgrade.WorldID;
                if ((w == world || w == 0) && info.CanUpgrade())
                {
                    count++;
                }
            }
        }

        return count;
    }

    public void ResetAll()
    {
        foreach (var list in upgradeDic.Values)
        {
            foreach (var info in list)
            {
                info.InitData();
            }
        }
    }

    public void Clear()
    {
    }

    public void InitMsg()
    {
    }

    public void ClearMsg()
    {
    }

    /// <summary>
    /// The first factory of a world, which sets where its research prices start. Research for every
    /// world (id 0) is priced in the world the player is in; an id without a world row is logged by
    /// the table lookup and priced as the first world.
    /// </summary>
    internal int GetStartFactory(int worldID)
    {
        var row = RefWorld.GetRef(worldID == 0 ? CurWorldID : worldID);
        return row?.StartFactory ?? 1;
    }
}
