using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// The player's three mission slots. Table missions are served in table order, each once; when the
/// next one cannot be shown a mission is generated from the current income. Progress arrives only
/// as reports on the bus.
/// </summary>
public sealed class MissionMgr : Singleton<MissionMgr>
{
    public int maxSelectMission = 3;

    /// <summary>One entry per usable table row, in table order.</summary>
    public readonly List<MissionData> missionDataList = [];

    /// <summary>The kinds a generated mission may take.</summary>
    public readonly List<MissionType> randomTypeList = [MissionType.PlayTime, MissionType.Earn, MissionType.Spend];

    /// <summary>
    /// The total income per second of all factories, which sizes generated cash missions. Missions
    /// start before the world manager, so the missions filled at start-up see 0.
    /// </summary>
    internal Func<double> totalIncome = static () => FactoryMgr.Instance.FactorysPerSecondIncome;

    private readonly List<MissionInfo> curMissionList = [];

    // What InitMsg registered, released as one set by ClearMsg.
    private readonly Bindings bindings = new();

    /// <summary>Number of completable slots as last announced.</summary>
    public int CompleteCount { get; private set; }

    /// <summary>The slots in slot order.</summary>
    public IReadOnlyList<MissionInfo> CurMissionList => curMissionList;

    public void Init()
    {
        InitList();
        InitMsg();
    }

    public void InitList()
    {
        missionDataList.Clear();
        foreach (var row in RefMission.cacheMap.Values)
        {
            var problem = MissionRowCheck.Problem(row);
            if (problem != null)
            {
                Debug.LogError(problem + "; left out of the missions");
                continue;
            }

            missionDataList.Add(new MissionData(row));
        }

        InitCurMission();
        RefreshMissionTip();
    }

    public void InitMsg() => bindings.Msg(CoreMsg.MissionValueAdd, MissionValueAdd);

    public void ClearMsg() => bindings.ReleaseAll();

    public void Clear() => ClearMsg();

    public MissionInfo? GetMissionInfo(int index)
    {
        foreach (var info in curMissionList)
        {
            if (info.MissionIndex == index)
            {
                return info;
            }
        }

        return null;
    }

    public MissionData? GetMissionData(int missionID)
    {
        foreach (var data in missionDataList)
        {
            if (data.refMission.MissionId == missionID)
            {
                return data;
            }
        }

        return null;
    }

    /// <summary>Gives the slot the next table mission, or a generated one when that mission's kind is already on show.</summary>
    public void SetMissionInfo(MissionInfo info)
    {
        // Only the first unserved row is considered, so the table's order is kept.
        var next = missionDataList.Find(static d => d.MissionState == MissionState.Idle);
        if (next != null && !IsOnShow(next.refMission.MissionType))
        {
            next.MissionState = MissionState.Doing;
            info.SetData(next);
            return;
        }

        var income = totalIncome();
        var candidates = new List<MissionType>(randomTypeList);
        if (income == 0)
        {
            candidates.Remove(MissionType.Earn);
            candidates.Remove(MissionType.Spend);
        }

        foreach (var slot in curMissionList)
        {
            candidates.Remove(slot.MissionType);
        }

        if (candidates.Count == 0)
        {
            return;
        }

        var type = candidates[ToolMgr.Instance.Range(0, candidates.Count)];
        var r = ToolMgr.Instance.RangeWithMax(1, 4);
        info.SetData(type, GeneratedTarget(type, income, r), r + 2);
    }

    public void MissionComplete(MissionInfo info)
    {
        SetMissionInfo(info);
        foreach (var slot in curMissionList)
        {
            if (slot.MissionType == MissionType.Null)
            {
                SetMissionInfo(slot);
            }
        }

        RefreshMissionTip();
    }

    public void RefreshMissionTip()
    {
        var count = 0;
        foreach (var slot in curMissionList)
        {
            if (slot.CanComplete())
            {
                count++;
            }
        }

        if (count != CompleteCount)
        {
            CompleteCount = count;
            ModelMsg.MissionTip.Send();
        }
    }

    /// <summary>20, 30, 40 or 50 minutes of income for cash missions; 5 to 8 minutes of play.</summary>
    private static double GeneratedTarget(MissionType type, double income, int r) => type switch
    {
        MissionType.Earn or MissionType.Spend => income * (r + 1) * 10 * 60,
        MissionType.PlayTime => r + 4,
        _ => 0,
    };

    private void InitCurMission()
    {
        // Start-up builds the slots afresh, so a second call never doubles them.
        curMissionList.Clear();
        for (var index = 0; index < maxSelectMission; index++)
        {
            var info = new MissionInfo(index);
            if (info.TargetValue == 0)
            {
                SetMissionInfo(info);
            }

            curMissionList.Add(info);
        }
    }

    private bool IsOnShow(MissionType type)
    {
        foreach (var slot in curMissionList)
        {
            if (slot.MissionType == type)
            {
                return true;
            }
        }

        return false;
    }

    private void MissionValueAdd(MissionType type, double value, int id)
    {
        value = CountReport(type, value, id);
        foreach (var slot in curMissionList)
        {
            if (slot.MissionType == type)
            {
                slot.AddValue(value);
            }
        }

        ModelMsg.MissionValueChange.Send();
        RefreshMissionTip();
    }

    /// <summary>Updates the counter table missions read; returns the value the slots are given.</summary>
    private static double CountReport(MissionType type, double value, int id)
    {
        switch (type)
        {
            case MissionType.UnlockFactory:
            {
                // Counts factories opened: the reported value (a factory id) does not enter.
                var key = MissionCounter.KeyOf(type, 0);
                MissionCounter.Write(key, Math.Round(MissionCounter.Read(key) + 1, MidpointRounding.ToEven));
                return value;
            }

            case MissionType.ReachFloor:
            case MissionType.ReachFloorAny:
            {
                var key = MissionCounter.KeyOf(type, id);
                if (value > MissionCounter.Read(key))
                {
                    value = Math.Round(value, MidpointRounding.ToEven);
                    MissionCounter.Write(key, value);
                }

                return value;
            }

            default:
                return value;
        }
    }
}
