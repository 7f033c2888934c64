using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Reads stored values for loading. A value of the wrong kind or outside what the
/// game can have written (only a damaged store holds one) yields the default or the nearest
/// sound value, with an error line naming the key, so the rest of the save still loads.
/// </summary>
public static class SavedProgress
{
    public static int Int(string key, int defaultValue)
    {
        if (PlayerPrefs.Store.TryGet(key, out var stored) && stored.Kind != StoredKind.Int)
        {
            Debug.LogError("stored " + key + " is not a whole number: " + Describe(stored) + "; using " + defaultValue.ToString(CultureInfo.InvariantCulture));
            return defaultValue;
        }

        return LocalSave.GetInt(key, defaultValue);
    }

    /// <summary>An int kept within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static int IntWithin(string key, int defaultValue, int min, int max)
    {
        var value = Int(key, defaultValue);
        if (value >= min && value <= max)
        {
            return value;
        }

        var clamped = Math.Clamp(value, min, max);
        Debug.LogError("stored " + key + " is out of range: " + value.ToString(CultureInfo.InvariantCulture) + "; using " + clamped.ToString(CultureInfo.InvariantCulture));
        return clamped;
    }

    public static bool Bool(string key, bool defaultValue)
    {
        if (PlayerPrefs.Store.TryGet(key, out var stored) && stored.Kind != StoredKind.Int)
        {
            Debug.LogError("stored " + key + " is not a flag: " + Describe(stored) + "; using " + (defaultValue ? "1" : "0"));
            return defaultValue;
        }

        return LocalSave.GetBool(key, defaultValue);
    }

    /// <summary>Text of a stored amount or time; a value stored as another kind reads as the default.</summary>
    public static string Text(string key, string defaultValue)
    {
        if (PlayerPrefs.Store.TryGet(key, out var stored) && stored.Kind != StoredKind.String)
        {
            Debug.LogError("stored " + key + " is not text: " + Describe(stored) + "; using " + defaultValue);
            return defaultValue;
        }

        return LocalSave.GetString(key, defaultValue);
    }

    /// <summary>A time stamp in whole seconds since 1970 UTC; anything else reads as 0 with an error line.</summary>
    public static long Time(string key)
    {
        // A value of another kind is reported here; text that is no whole number is reported by the save facade.
        Text(key, "0");
        return LocalSave.GetTime(key, "0");
    }

    private static string Describe(StoredValue stored) => stored.Kind switch
    {
        StoredKind.Int => stored.IntValue.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => stored.FloatValue.ToString(CultureInfo.InvariantCulture),
        _ => "\"" + stored.StringValue + "\"",
    };
}
