using System.Globalization;
using Engine;

namespace Game;

/// <summary>The saved state of one row of the mission table; each row is served at most once per save.</summary>
public sealed class MissionData
{
    public const string MISSION_STATE = "MissionState_";

    public readonly RefMission refMission;

    private MissionState m_state;

    public MissionData(RefMission row)
    {
        refMission = row;
        var stored = LocalSave.GetInt(StateKey, (int)MissionState.Idle);
        if (Enum.IsDefined((MissionState)stored))
        {
            m_state = (MissionState)stored;
        }
        else
        {
            // A damaged state: offering the mission again costs the player nothing, losing it would.
            Debug.LogError("mission " + row.MissionId.ToString(CultureInfo.InvariantCulture) + " has an unknown stored state " + stored.ToString(CultureInfo.InvariantCulture) + "; read as Idle");
            m_state = MissionState.Idle;
        }
    }

    public MissionState MissionState
    {
        get => m_state;
        set
        {
            m_state = value;
            LocalSave.SetInt(StateKey, (int)value);
        }
    }

    private string StateKey => MISSION_STATE + refMission.MissionId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Completion normally goes through the slot holding the mission.</summary>
    public void Complete() => MissionState = MissionState.Complete;
}
