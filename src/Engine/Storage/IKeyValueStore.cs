namespace Engine;

/// <summary>The persistent store behind <see cref="PlayerPrefs"/>: integers, floats and strings by key.</summary>
public interface IKeyValueStore : IDisposable
{
    bool TryGet(string key, out StoredValue value);

    void Set(string key, StoredValue value);

    bool Delete(string key);

    void DeleteAll();

    /// <summary>
    /// Writes every change since the last commit in one transaction. A store that cannot write
    /// logs the failure and keeps the changes for the next commit; it does not throw.
    /// </summary>
    void Commit();
}
