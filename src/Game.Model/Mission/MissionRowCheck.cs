using System.Globalization;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// Whether a row of the mission table can ever be finished. A table mission progresses only through
/// the counters that floor reports write, so a row that reads any other counter would hold its
/// slot for good.
/// </summary>
public static class MissionRowCheck
{
    /// <summary>Why the row can never be finished, or null when it can.</summary>
    public static string? Problem(RefMission row)
    {
        var id = "mission " + row.MissionId.ToString(CultureInfo.InvariantCulture);
        if (row.Condition <= 0)
        {
            return id + " has no target (Condition " + row.Condition.ToString(CultureInfo.InvariantCulture) + ")";
        }

        switch (row.MissionType)
        {
            case MissionType.UnlockFactory:
            case MissionType.ReachFloorAny:
                return row.FactorId == 0 ? null : id + " of kind " + row.MissionType + " counts for all factories but names factory " + row.FactorId.ToString(CultureInfo.InvariantCulture);
            case MissionType.ReachFloor:
                return HasFloors(row.FactorId) ? null : id + " names factory " + row.FactorId.ToString(CultureInfo.InvariantCulture) + ", which the floor table does not have";
            default:
                return id + " is of kind " + row.MissionType + ", which only a generated mission can count";
        }
    }

    private static bool HasFloors(int factoryID)
    {
        foreach (var floor in RefFloor.cacheMap.Values)
        {
            if (floor.Factory == factoryID)
            {
                return true;
            }
        }

        return false;
    }
}
