namespace Engine;

/// <summary>A store that forgets on exit: the default before the real store is opened, and for tests.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    /// <summary>Every key held, for tests and tools that look at the whole store.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(key, out value);

    public void Set(string key, StoredValue value) => values[key] = value;

    public bool Delete(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Commit()
    {
    }

    public void Dispose()
    {
    }
}
