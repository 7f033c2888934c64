namespace Game.Tables;

/// <summary>
/// The kinds of floor the design builds (<see cref="FactoryType"/>), read from the floor table:
/// code that means "every kind" asks here, so a kind the tables add is never left out of a list
/// written by hand.
/// </summary>
public static class FactoryKinds
{
    /// <summary>Whether the floor table builds floors of <paramref name="type"/>; an empty cell names no kind.</summary>
    public static bool Contains(FactoryType type)
    {
        if (type == default)
        {
            return false;
        }

        foreach (var row in RefFloor.cacheMap.Values)
        {
            if (row.FactoryType == type)
            {
                return true;
            }
        }

        return false;
    }
}
