using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Reads a boost timer's stored moment. The game writes only whole seconds between the first start
/// and the end of the boosts bought; a value outside that (text, a negative number, a date before
/// the game existed, or an end further ahead than any purchase reaches) comes from a damaged store
/// and is logged and read as no time, or as the furthest end allowed.
/// </summary>
internal static class StoredBoostTime
{
    /// <summary>2000-01-01 UTC: no save of the game is older.</summary>
    private const long EarliestStamp = 946684800;

    /// <summary>No stack of boosts runs longer than a year ahead.</summary>
    private const long LongestAhead = 366L * 24 * 60 * 60;

    public static long Read(string key, long now)
    {
        var stamp = LocalSave.GetTime(key, "0");
        if (stamp == 0)
        {
            return 0;
        }

        if (stamp < EarliestStamp)
        {
            Debug.LogError("stored " + key + " is " + Text(stamp) + ", before any save of the game, read as 0");
            return 0;
        }

        var latest = now + LongestAhead;
        if (stamp > latest)
        {
            Debug.LogError("stored " + key + " is " + Text(stamp) + ", more than a year ahead, read as " + Text(latest));
            return latest;
        }

        return stamp;
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
