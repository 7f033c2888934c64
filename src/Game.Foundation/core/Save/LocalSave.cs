using System.Globalization;
using Engine;

namespace Game.Core;

/// <summary>
/// The player's progress as keys of the host store. Values the model keeps are <see cref="StoredField{T}"/>s;
/// what is read or written by key alone goes through here, with the same encodings
/// (<see cref="StoredKinds"/>): an installed game's data depends on them.
/// </summary>
public static class LocalSave
{
    public static int GetInt(string key, int defaultValue) => SavedProgress.Read(key, StoredKinds.Int, defaultValue);

    /// <summary>The key is the text form of <paramref name="obj"/>: an enumeration value gives its member name.</summary>
    public static int GetInt(object obj, int defaultValue) => GetInt(KeyOf(obj), defaultValue);

    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);

    public static void SetInt(object obj, int value) => PlayerPrefs.SetInt(KeyOf(obj), value);

    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);

    /// <summary>Only a stored 1 is true; any other integer (a damaged 2, say) reads as false.</summary>
    public static bool GetBool(string key, bool defaultValue) => SavedProgress.Read(key, StoredKinds.Flag, defaultValue);

    public static void SetBool(string key, bool value) => StoredKinds.Flag.Write(key, value);

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void DeleteAll() => PlayerPrefs.DeleteAll();

    /// <summary>An amount that may exceed the integer range, kept as whole-number text.</summary>
    public static double GetNumber(string key, string defaultValue)
    {
        Util.TryDoubleParse(defaultValue, out var fallback);
        return SavedProgress.Read(key, StoredKinds.Amount, fallback);
    }

    public static void SetNumber(string key, double value) => StoredKinds.Amount.Write(key, value);

    /// <summary>A time stamp in whole seconds since 1970 UTC; anything else reads as the default with an error line.</summary>
    public static long GetTime(string key, string defaultValue)
    {
        long.TryParse(defaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fallback);
        return SavedProgress.Read(key, StoredKinds.Time, fallback);
    }

    public static void SetTime(string key, long stamp) => StoredKinds.Time.Write(key, stamp);

    private static string KeyOf(object obj) => obj.ToString() ?? "";
}
