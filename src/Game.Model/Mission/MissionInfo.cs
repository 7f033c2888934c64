using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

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

    private readonly StoredField<int> m_dataID;
    private readonly StoredField<double> m_curValue;
    private readonly StoredField<double> m_targetValue;
    private readonly StoredField<int> m_reward;
    private readonly StoredField<int> m_type;

    public MissionInfo(int index)
    {
        MissionIndex = index;
        m_dataID = new StoredField<int>(Key(MISSION_DATA_ID_KEY), StoredKinds.Int, 0);
        m_curValue = new StoredField<double>(Key(MISSION_CUR_KEY), StoredKinds.Amount, 0);
        m_targetValue = new StoredField<double>(Key(MISSION_TARGET_KEY), StoredKinds.Amount, 0);
        m_reward = new StoredField<int>(Key(MISSION_REWARD_KEY), StoredKinds.Int, 0);
        m_type = new StoredField<int>(Key(MISSION_TYPE_KEY), StoredKinds.Int, 0);
        m_dataID.Load();
        missionData = MissionMgr.Instance.GetMissionData(DataID);
        if (DataID != 0 && missionData == null)
        {
            Debug.LogError(SlotName + " holds mission " + DataID.ToString(CultureInfo.InvariantCulture) + ", which the mission table does not have; restored from the slot's own keys");
        }
        else if (missionData?.MissionState == MissionState.Complete)
        {
            // Only a damaged store gets here; keeping the row would pay its reward a second time.
            Debug.LogError(SlotName + " holds mission " + DataID.ToString(CultureInfo.InvariantCulture) + ", which is already complete; restored from the slot's own keys");
            missionData = null;
        }

        RefreshData();
    }

    public int DataID
    {
        get => m_dataID.Value;
        set => m_dataID.Value = value;
    }

    /// <summary>Whole numbers only, halves to even. A table mission's progress lives in its counter, so only a generated one stores it.</summary>
    public double CurValue
    {
        get => m_curValue.Value;
        set
        {
            var whole = Math.Round(value, MidpointRounding.ToEven);
            if (missionData == null)
            {
                m_curValue.Value = whole;
            }
            else
            {
                m_curValue.SetWithoutStoring(whole);
            }
        }
    }

    public double TargetValue
    {
        get => m_targetValue.Value;
        set => m_targetValue.Value = Math.Round(value, MidpointRounding.ToEven);
    }

    public int Reward
    {
        get => m_reward.Value;
        set => m_reward.Value = value;
    }

    public MissionType MissionType
    {
        get => (MissionType)m_type.Value;
        set => m_type.Value = (int)value;
    }

    private string SlotName => "mission slot " + MissionIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the mission's values into the fields; stores nothing.</summary>
    public void RefreshData()
    {
        if (missionData == null)
        {
            m_targetValue.Load();
            m_reward.Load();
            m_type.Load();
            m_curValue.Load();
            DropIfDamaged();
            return;
        }

        var row = missionData.refMission;
        m_targetValue.SetWithoutStoring(row.Condition);
        m_reward.SetWithoutStoring(row.RewardValue);
        m_type.SetWithoutStoring((int)row.MissionType);
        m_curValue.SetWithoutStoring(MissionCounter.Read(MissionCounter.KeyOf(row.MissionType, row.FactorId)));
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

    public bool CanComplete() => TargetValue > 0 && CurValue >= TargetValue;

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
        ModelMsg.MissionComplete.Send(MissionIndex);
    }

    /// <summary>The text template; the mission window fills in the target (and the factory).</summary>
    public string GetDesc()
    {
        if (missionData != null)
        {
            return missionData.refMission.Desc;
        }

        return MissionType switch
        {
            MissionType.PlayTime => "Play for {0}m",
            MissionType.Earn => "Earn {0} cash",
            MissionType.Spend => "Spend {0} cash",
            _ => "",
        };
    }

    private string Key(string prefix) => prefix + MissionIndex.ToString(CultureInfo.InvariantCulture);

    // A slot that is neither empty nor a mission the player could finish would stay on screen for
    // good, since only an empty target is refilled; reading it as empty lets start-up refill it.
    private void DropIfDamaged()
    {
        if (TargetValue == 0 || (TargetValue > 0 && MissionType != MissionType.Null && Enum.IsDefined(MissionType)))
        {
            return;
        }

        Debug.LogError(SlotName + " has no mission it can finish (kind " + ((int)MissionType).ToString(CultureInfo.InvariantCulture) + ", target " + TargetValue.ToString(CultureInfo.InvariantCulture) + "); read as empty");
        m_type.SetWithoutStoring((int)MissionType.Null);
        m_targetValue.SetWithoutStoring(0);
    }
}
