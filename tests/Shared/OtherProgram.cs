using Microsoft.Data.Sqlite;

namespace Stackworks.Tests;

/// <summary>Another program with the save open: a connection of its own that runs <c>sql</c> (its lock taken) and holds it until disposed.</summary>
internal static class OtherProgram
{
    /// <summary>A write lock: readers still read, no one else writes.</summary>
    public const string WriteLock = "BEGIN IMMEDIATE;";

    /// <summary>An exclusive lock with a change of its own made: no one else reads or writes.</summary>
    public const string ExclusiveLock = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; INSERT OR REPLACE INTO entries (key, kind, value) VALUES ('other', 0, 1);";

    public static SqliteConnection Hold(string path, string sql)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
        return connection;
    }
}
