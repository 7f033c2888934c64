/*
 * Checks that a save which cannot be reached is not mistaken for a damaged one. A store opened
 * while another connection holds the file gives a NotSavingReason, goes on taking values, and
 * leaves the file alone for the rest of its life, even once the lock is gone. The second test
 * covers the rule behind this, SqliteStoreOpener.IsDamage, which sorts SQLite's error codes.
 */
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

[Collection("Host")]
public sealed class StoreAccessTests : IDisposable
{
    private readonly TempFolder folder = new();

    public StoreAccessTests()
    {
        EngineHost.ResetForTests();
        Clock.Current = new ManualClock(new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        EngineHost.ResetForTests();
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    [Fact]
    public void A_sound_save_locked_by_another_program_is_left_untouched_and_never_written_over()
    {
        using (var first = SqliteKeyValueStore.Open(folder.Path))
        {
            first.Set("cash", StoredValue.FromString("1200"));
        }

        var path = folder.File("save.db");
        using var log = Debug.Capture();
        using (var other = HoldExclusively(path))
        {
            using var store = SqliteKeyValueStore.Open(folder.Path);
            Assert.NotNull(store.NotSavingReason);
            for (var i = 0; i < 3; i++)
            {
                store.Set("cash", StoredValue.FromString("0"));
                store.Set("fresh", StoredValue.FromInt(i));
                store.Commit();
            }

            // Let go early, while the store is still open; the second Dispose at the end of the
            // block does nothing.
            other.Dispose();
            // The other program let go, but this run began without the save: it must not replace it.
            store.Set("fresh", StoredValue.FromInt(9));
            store.Commit();
        }

        // A save taken for damaged would leave a file with that word in its name.
        Assert.Empty(Directory.GetFiles(folder.Path, "*damaged*"));
        // Four commits were asked for, yet the problem is reported once.
        Assert.Single(log.Errors, line => line.Contains("cannot be written", StringComparison.Ordinal));
        var kept = StoreProbe.Reopen(folder.Path);
        Assert.Equal("1200", kept["cash"].StringValue);
        Assert.False(kept.ContainsKey("fresh"));
    }

    /// <summary>
    /// An extended code keeps its primary code in the low 8 bits: 11 + 256 = 267, and 267 &amp; 255
    /// is 11 again, so it counts as corrupt.
    /// </summary>
    [Theory]
    [InlineData(8, false)] // read-only
    [InlineData(5, false)] // busy
    [InlineData(6, false)] // locked
    [InlineData(14, false)] // cannot open
    [InlineData(11, true)] // corrupt
    [InlineData(26, true)] // not a database
    [InlineData(11 | (1 << 8), true)] // an extended code of corrupt
    public void Only_what_SQLite_calls_damage_counts_as_a_damaged_save(int code, bool damage) =>
        Assert.Equal(damage, SqliteStoreOpener.IsDamage(new SqliteException("test", code)));

    // Another program with the file open for writing and its lock held: as a second copy or a
    // backup tool would.
    private static SqliteConnection HoldExclusively(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // Exclusive locking shuts out readers as well as writers. The first transaction is
        // committed, so the file really gains the row 'other'; the second stays open and holds the
        // lock until the connection is disposed.
        command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; INSERT OR REPLACE INTO entries (key, kind, value) VALUES ('other', 0, 1); COMMIT; BEGIN EXCLUSIVE;";
        command.ExecuteNonQuery();
        return connection;
    }
}
