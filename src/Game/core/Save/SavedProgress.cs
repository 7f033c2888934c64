using Engine;

namespace Game;

/// <summary>
/// The one reader of stored values for loading. A missing key reads as the default. A value of
/// the wrong kind, or outside what the game can have written (only a damaged store holds one),
/// yields the default or the nearest sound value with one error line naming the key, so the rest
/// of the save still loads. Reading never writes.
/// </summary>
public static class SavedProgress
{
    public static T Read<T>(string key, StoredCodec<T> codec, T defaultValue)
        where T : struct, IComparable<T>
    {
        if (!PlayerPrefs.Store.TryGet(key, out var stored))
        {
            return defaultValue;
        }

        if (codec.TryDecode(stored, out var value))
        {
            return value;
        }

        Debug.LogError(codec.Damaged(key, stored, defaultValue));
        return defaultValue;
    }

    /// <summary>
    /// A value kept within [<paramref name="min"/>, <paramref name="max"/>]: one past a bound reads as
    /// that bound. The default is always sound, also where it lies outside the bounds (0 for "no
    /// time" below the first real stamp); a value past the bound on the default's side then reads
    /// as the default.
    /// </summary>
    public static T Read<T>(string key, StoredCodec<T> codec, T defaultValue, T min, T max)
        where T : struct, IComparable<T>
    {
        var value = Read(key, codec, defaultValue);
        T sound;
        if (value.CompareTo(defaultValue) == 0)
        {
            return value;
        }

        if (value.CompareTo(min) < 0)
        {
            sound = defaultValue.CompareTo(min) < 0 ? defaultValue : min;
        }
        else if (value.CompareTo(max) > 0)
        {
            sound = defaultValue.CompareTo(max) > 0 ? defaultValue : max;
        }
        else
        {
            return value;
        }

        Debug.LogError("stored " + key + " is out of range: " + codec.Format(value) + "; using " + codec.Format(sound));
        return sound;
    }
}
