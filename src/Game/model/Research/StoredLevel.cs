using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Reads the stored levels and counts of the growth systems (research and CEO levels, hires, boost
/// backpacks). Only a damaged store holds text there, a negative count or a level past the design
/// maximum; such a value is logged and read as the default or the nearest allowed value, so one bad
/// key never stops the rest of a save from loading.
/// </summary>
internal static class StoredLevel
{
    public static int Read(string key, int defaultValue, int max)
    {
        if (!LocalSave.HasKey(key))
        {
            return defaultValue;
        }

        // A value of another kind reads as whatever default is asked for; two different defaults tell it apart.
        var value = LocalSave.GetInt(key, int.MinValue);
        if (value == int.MinValue && LocalSave.GetInt(key, int.MaxValue) == int.MaxValue)
        {
            Debug.LogError("stored " + key + " is not a whole number: \"" + LocalSave.GetString(key, "") + "\", read as " + Text(defaultValue));
            return defaultValue;
        }

        if (value < 0 || value > max)
        {
            var clamped = Math.Clamp(value, 0, max);
            Debug.LogError("stored " + key + " is " + Text(value) + ", outside 0 to " + Text(max) + ", read as " + Text(clamped));
            return clamped;
        }

        return value;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
