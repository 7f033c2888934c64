namespace Engine;

/// <summary>
/// The key-value store as the game sees it, the way a phone keeps player preferences. A value
/// read as a kind other than the one it was written as gives the caller's default.
/// </summary>
public static class PlayerPrefs
{
    private static IKeyValueStore store = new MemoryKeyValueStore();

    public static IKeyValueStore Store
    {
        get => store;
        set => store = value ?? new MemoryKeyValueStore();
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        store.TryGet(key, out var v) && v.Kind == StoredKind.Int ? (int)v.IntValue : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        store.TryGet(key, out var v) && v.Kind == StoredKind.Float ? (float)v.FloatValue : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        store.TryGet(key, out var v) && v.Kind == StoredKind.String ? v.StringValue ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => store.Set(key, StoredValue.FromInt(value));

    public static void SetFloat(string key, float value) => store.Set(key, StoredValue.FromFloat(value));

    public static void SetString(string key, string value) => store.Set(key, StoredValue.FromString(value ?? ""));

    public static bool HasKey(string key) => store.TryGet(key, out _);

    public static void DeleteKey(string key) => store.Delete(key);

    public static void DeleteAll() => store.DeleteAll();

    public static void Save() => store.Commit();
}
