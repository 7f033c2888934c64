using System.Globalization;
using Game.Tables;

namespace Game.Model;

/// <summary>
/// Whether a row of the achievement table can ever be collected. Such a row still loads (it is only
/// an entry that never fills), but the designer hears about it.
/// </summary>
public static class AchievementRowCheck
{
    /// <summary>Why the row can never be collected as meant, or null when it can.</summary>
    public static string? Problem(RefAchievement row)
    {
        var id = "achievement " + row.Index.ToString(CultureInfo.InvariantCulture);
        if (!RefWorld.cacheMap.ContainsKey(row.WorldID))
        {
            return id + " belongs to world " + row.WorldID.ToString(CultureInfo.InvariantCulture) + ", which the world table does not have";
        }

        if (row.ProductID != 0 && !AnyFloorMakes(row.ProductID))
        {
            return id + " counts product " + row.ProductID.ToString(CultureInfo.InvariantCulture) + ", which no floor makes";
        }

        var goal = (int)(row.Difficulty * (float)row.Condition);
        return goal >= 1 ? null : id + " has a goal of " + goal.ToString(CultureInfo.InvariantCulture);
    }

    private static bool AnyFloorMakes(int productID)
    {
        foreach (var floor in RefFloor.cacheMap.Values)
        {
            if (floor.ProductID == productID)
            {
                return true;
            }
        }

        return false;
    }
}
