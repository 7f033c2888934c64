using Engine;

namespace Game.Core;

/// <summary>
/// The one reader of stored values for loading. A missing key reads as the default. A value kept
/// as another kind is taken where its kind holds it exactly, with a warning line. A value that is
/// no value of the kind yields the default, and a whole number beyond the kind's range or the
/// key's bounds the nearest sound value, each with one error line naming the key, so the rest of
/// the save still loads. Only a damaged or edited store holds such values. Reading never writes.
/// </summary>
public static class SavedProgress
{
    public static T Read<T>(string key, StoredCodec<T> codec, T defaultValue)
        where T : struct, IComparable<T> => Read(key, codec, defaultValue, bounded: false, defaultValue, defaultValue);

    /// <summary>
    /// A value kept within [<paramref name="min"/>, <paramref name="max"/>]: one past a bound reads as
    /// that bound. The default is always sound, also where it lies outside the bounds (0 for "no
    /// time" below the first real stamp); a value past the bound on the default's side then reads
    /// as the default.
    /// </summary>
    public static T Read<T>(string key, StoredCodec<T> codec, T defaultValue, T min, T max)
        where T : struct, IComparable<T> => Read(key, codec, defaultValue, bounded: true, min, max);

    private static T Read<T>(string key, StoredCodec<T> codec, T defaultValue, bool bounded, T min, T max)
        where T : struct, IComparable<T>
    {
        if (!PlayerPrefs.Store.TryGet(key, out var stored))
        {
            return defaultValue;
        }

        var reading = codec.Decode(stored, out var value);
        if (reading == StoredReading.Damaged)
        {
            Debug.LogError(codec.Damaged(key, stored, defaultValue));
            return defaultValue;
        }

        var sound = bounded ? Bound(value, defaultValue, min, max) : value;
        if (reading == StoredReading.OutOfRange || sound.CompareTo(value) != 0)
        {
            // A value the kind could not hold is shown as it was stored; one it held, as it read.
            var shown = reading == StoredReading.OutOfRange ? StoredCodec<T>.Raw(stored) : codec.Format(value);
            Debug.LogError("stored " + key + " is out of range: " + shown + "; using " + codec.Format(sound));
        }
        else if (reading == StoredReading.Converted)
        {
            Debug.LogWarning("stored " + key + " is kept as " + stored.Kind + " " + StoredCodec<T>.Describe(stored) + ", not " + codec.Name + "; read as " + codec.Format(sound));
        }

        return sound;
    }

    private static T Bound<T>(T value, T defaultValue, T min, T max)
        where T : struct, IComparable<T>
    {
        if (value.CompareTo(defaultValue) == 0)
        {
            return value;
        }

        if (value.CompareTo(min) < 0)
        {
            return defaultValue.CompareTo(min) < 0 ? defaultValue : min;
        }

        if (value.CompareTo(max) > 0)
        {
            return defaultValue.CompareTo(max) > 0 ? defaultValue : max;
        }

        return value;
    }
}
