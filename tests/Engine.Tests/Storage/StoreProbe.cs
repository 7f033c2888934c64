using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>Looks at a store file from outside the store.</summary>
public static class StoreProbe
{
    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static string QuickCheck(string path)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>Reads the store's values the way a fresh run of the game would.</summary>
    public static Dictionary<string, StoredValue> Reopen(string folder, string fileName = SqliteKeyValueStore.DefaultFileName)
    {
        using var store = SqliteKeyValueStore.Open(folder, fileName);
        return store.Keys.ToDictionary(key => key, key => store.TryGet(key, out var value) ? value : default, StringComparer.Ordinal);
    }
}
