using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// One of the player's mission slots. It holds a row of the mission table or a mission generated
/// on the spot; a generated mission keeps its own target and progress in the store, a table
/// mission reads the shared progress counters.
/// </summary>
public sealed class MissionInfo
{
    public const string MISSION_DATA_ID_KEY = "MissionDataID_";
    public const string MISSION_CUR_KEY = "MissionCur_";
    public const string MISSION_TARGET_KEY = "MissionTarget_";
    public const string MISSION_REWARD_KEY = "MissionReward_";
    public const string MISSION_TYPE_KEY = "MissionType_";

    public int MissionIndex;
    public MissionData? missionData;

    private int m_dataID;
    private double m_curValue;
    private double m_targetValue;
    private int m_reward;
    private MissionType m_type;

    public MissionInfo(int index)
    {
        MissionIndex = index;
        m_dataID = LocalSave.GetInt(Key(MISSION_DATA_ID_KEY), 0);
        missionData = MissionMgr.Instance.GetMissionData(m_dataID);
        if (m_dataID != 0 && missionData == null)
        {
            Debug.LogError(SlotName + " holds mission " + m_dataID.ToString(CultureInfo.InvariantCulture) + ", which the mission table does not have; restored from the slot's own keys");
        }
        else if (missionData?.MissionState == MissionState.Complete)
        {
            // Only a damaged store gets here; keeping the row would pay its reward a second time.
            Debug.LogError(SlotName + " holds mission " + m_dataID.ToString(CultureInfo.InvariantCulture) + ", which is already complete; restored from the slot's own keys");
            missionData = null;
        }

        RefreshData();
    }

    public int DataID
    {
        get => m_dataID;
        set
        {
            m_dataID = value;
            LocalSave.SetInt(Key(MISSION_DATA_ID_KEY), value);
        }
    }

    /// <summary>Whole numbers only, halves to even. A table mission's progress lives in its counter, so only a generated one stores it.</summary>
    public double CurValue
    {
        get => m_curValue;
        set
        {
            m_curValue = Math.Round(value, MidpointRounding.ToEven);
            if (missionData == null)
            {
                LocalSave.SetNumber(Key(MISSION_CUR_KEY), m_curValue);
            }
        }
    }

    public double TargetValue
    {
        get => m_targetValue;
        set
        {
            m_targetValue = Math.Round(value, MidpointRounding.ToEven);
            LocalSave.SetNumber(Key(MISSION_TARGET_KEY), m_targetValue);
        }
    }

    public int Reward
    {
        get => m_reward;
        set
        {
            m_reward = value;
            LocalSave.SetInt(Key(MISSION_REWARD_KEY), value);
        }
    }

    public MissionType MissionType
    {
        get => m_type;
        set
        {
            m_type = value;
            LocalSave.SetInt(Key(MISSION_TYPE_KEY), (int)value);
        }
    }

    private string SlotName => "mission slot " + MissionIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the mission's values into the fields; stores nothing.</summary>
    public void RefreshData()
    {
        if (missionData == null)
        {
            m_targetValue = ReadAmount(MISSION_TARGET_KEY);
            m_reward = LocalSave.GetInt(Key(MISSION_REWARD_KEY), 0);
            m_type = (MissionType)LocalSave.GetInt(Key(MISSION_TYPE_KEY), 0);
            m_curValue = ReadAmount(MISSION_CUR_KEY);
            DropIfDamaged();
            return;
        }

        var row = missionData.refMission;
        m_targetValue = row.Condition;
        m_reward = row.RewardValue;
        m_type = row.MissionType;
        m_curValue = MissionCounter.Read(MissionCounter.KeyOf(row.MissionType, row.FactorId));
    }

    public void SetData(MissionType type, double target, int reward)
    {
        MissionType = type;
        TargetValue = target;
        Reward = reward;
        CurValue = 0;
        RefreshData();
    }

    public void SetData(MissionData data)
    {
        missionData = data;
        DataID = data.refMission.MissionId;
        CurValue = 0;
        RefreshData();
    }

    /// <summary>A table mission ignores the value and re-reads its counter, which the report has just written.</summary>
    public void AddValue(double value)
    {
        if (missionData == null)
        {
            CurValue += value;
        }
        else
        {
            RefreshData();
        }
    }

    public bool CanComplete() => m_targetValue > 0 && m_curValue >= m_targetValue;

    /// <summary>Pays the reward and has the manager refill the slot at once.</summary>
    public void CompleteMission()
    {
        if (!CanComplete())
        {
            return;
        }

        // The slot is emptied before the payment, so an interruption never pays the reward twice.
        TargetValue = 0;
        MissionType = MissionType.Null;
        if (missionData != null)
        {
            missionData.MissionState = MissionState.Complete;
        }

        missionData = null;
        DataID = 0;
        CurrencyMgr.Instance.AddDiamond(Reward);
        Reward = 0;
        MissionMgr.Instance.MissionComplete(this);
        Send.SendMsg(SendType.MissionComplete, MissionIndex);
    }

    /// <summary>The text template; the mission window fills in the target (and the factory).</summary>
    public string GetDesc()
    {
        if (missionData != null)
        {
            return missionData.refMission.Desc;
        }

        return m_type switch
        {
            MissionType.PlayTime => "Play for {0}m",
            MissionType.Earn => "Earn {0} cash",
            MissionType.Spend => "Spend {0} cash",
            _ => "",
        };
    }

    private string Key(string prefix) => prefix + MissionIndex.ToString(CultureInfo.InvariantCulture);

    private double ReadAmount(string prefix)
    {
        var value = LocalSave.GetNumber(Key(prefix), "0");
        if (double.IsFinite(value))
        {
            return value;
        }

        Debug.LogError(SlotName + ": stored " + Key(prefix) + " is not a number; read as 0");
        return 0;
    }

    // A slot that is neither empty nor a mission the player could finish would stay on screen for
    // good, since only an empty target is refilled; reading it as empty lets start-up refill it.
    private void DropIfDamaged()
    {
        if (m_targetValue == 0 || (m_targetValue > 0 && m_type != MissionType.Null && Enum.IsDefined(m_type)))
        {
            return;
        }

        Debug.LogError(SlotName + " has no mission it can finish (kind " + ((int)m_type).ToString(CultureInfo.InvariantCulture) + ", target " + m_targetValue.ToString(CultureInfo.InvariantCulture) + "); read as empty");
        m_type = MissionType.Null;
        m_targetValue = 0;
    }
}
