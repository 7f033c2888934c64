using System.Globalization;
using Engine;
using Game.Core;
using Game.Tables;

namespace Game.Model;

/// <summary>The saved state of one row of the mission table; each row is served at most once per save.</summary>
public sealed class MissionData
{
    public const string MISSION_STATE = "MissionState_";

    public readonly RefMission refMission;

    private readonly StoredField<int> m_state;

    public MissionData(RefMission row)
    {
        refMission = row;
        m_state = new StoredField<int>(MISSION_STATE + row.MissionId.ToString(CultureInfo.InvariantCulture), StoredKinds.Int, (int)MissionState.Idle);
        var stored = m_state.Load();
        if (!Enum.IsDefined((MissionState)stored))
        {
            // A damaged state: offering the mission again costs the player nothing, losing it would.
            Debug.LogError("mission " + row.MissionId.ToString(CultureInfo.InvariantCulture) + " has an unknown stored state " + stored.ToString(CultureInfo.InvariantCulture) + "; read as Idle");
            m_state.SetWithoutStoring((int)MissionState.Idle);
        }
    }

    public MissionState MissionState
    {
        get => (MissionState)m_state.Value;
        set => m_state.Value = (int)value;
    }

    /// <summary>Completion normally goes through the slot holding the mission.</summary>
    public void Complete() => MissionState = MissionState.Complete;
}
