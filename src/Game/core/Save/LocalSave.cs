using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The player's progress as keys of the host store. Every persisted value goes through here so the
/// encodings stay the same for every owner: an installed game's data depends on them.
/// </summary>
public static class LocalSave
{
    public static int GetInt(string key, int defaultValue) => PlayerPrefs.GetInt(key, defaultValue);

    /// <summary>The key is the text form of <paramref name="obj"/>: an enumeration value gives its member name.</summary>
    public static int GetInt(object obj, int defaultValue) => PlayerPrefs.GetInt(KeyOf(obj), defaultValue);

    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);

    public static void SetInt(object obj, int value) => PlayerPrefs.SetInt(KeyOf(obj), value);

    public static float GetFloat(string key, float defaultValue) => PlayerPrefs.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => PlayerPrefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);

    /// <summary>Only a stored 1 is true; any other integer (a damaged 2, say) reads as false.</summary>
    public static bool GetBool(string key, bool defaultValue) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void DeleteAll() => PlayerPrefs.DeleteAll();

    /// <summary>An amount that may exceed the integer range, kept as whole-number text.</summary>
    public static double GetNumber(string key, string defaultValue)
    {
        Util.TryDoubleParse(GetString(key, defaultValue), out var value);
        return value;
    }

    public static void SetNumber(string key, double value) => SetString(key, StoredNumber.Format(value));

    /// <summary>A time stamp in whole seconds since 1970 UTC; text that is not a whole number reads as 0.</summary>
    public static long GetTime(string key, string defaultValue)
    {
        var text = GetString(key, defaultValue);
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp))
        {
            return stamp;
        }

        Debug.LogError("stored time " + key + " is not a whole number: " + text);
        return 0;
    }

    public static void SetTime(string key, long stamp) => SetString(key, stamp.ToString(CultureInfo.InvariantCulture));

    private static string KeyOf(object obj) => obj.ToString() ?? "";
}
