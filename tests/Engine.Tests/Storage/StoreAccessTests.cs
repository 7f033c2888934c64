/*
 * Runs the store against saves it can read but not write, a database that may not grow, and a
 * folder where the file should be. WhileFaulty brings about a named fault, lets the test open and
 * use the store inside it, and hands the open store back once the fault is lifted, so that the
 * same instance can commit again. WriteSave prepares the file through the store, while ReadRaw
 * reads it past the store, which tells what is on disk from what is only in memory.
 */
using Microsoft.Data.Sqlite;
using Stackworks.Tests;

namespace Engine.Tests.Storage;

/// <summary>
/// A sound save that cannot be written now, for every reason a player's machine gives: it is read
/// and played on, the store names the reason until a commit gets through, and then everything of
/// the run is written, nothing lost.
/// </summary>
[Collection("Host")]
public sealed class StoreAccessTests : IDisposable
{
    private readonly TempFolder folder = new();

    public StoreAccessTests()
    {
        EngineHost.ResetForTests();
        Clock.Current = new ManualClock(new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc));
    }

    /// <summary>
    /// The names are the keys of the switch in WhileFaulty, so a change to one must be made in both
    /// places.
    /// </summary>
    public static TheoryData<string, SaveProblemKind> Faults => new()
    {
        { "write-locked by another program", SaveProblemKind.Locked },
        { "locked for reading too", SaveProblemKind.Locked },
        { "read-only file", SaveProblemKind.ReadOnly },
        { "immutable file", SaveProblemKind.ReadOnly },
        { "read-only folder", SaveProblemKind.ReadOnly },
    };

    public void Dispose()
    {
        EngineHost.ResetForTests();
        // Pooled connections keep their files open after they are disposed; clearing the pools
        // lets go of them before the folder is deleted.
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_sound_save_that_cannot_be_written_is_played_on_and_written_whole_once_it_can(string fault, SaveProblemKind kind)
    {
        // The save must exist and be closed before WhileFaulty locks it or takes its write
        // permission away.
        WriteSave(("cash", "1200"), ("level", "3"));
        using var log = Debug.Capture();
        using var store = WhileFaulty(fault, () =>
        {
            var opened = SqliteKeyValueStore.Open(folder.Path);
            Assert.Equal("1200", opened.TryGet("cash", out var cash) ? cash.StringValue : null);
            opened.Set("cash", StoredValue.FromString("5000"));
            opened.Delete("level");
            // Commit does not throw when the file cannot be written: it names the reason in
            // Problem and keeps the changes pending.
            opened.Commit();
            Assert.Equal(kind, opened.Problem?.Kind);
            Assert.True(opened.HasPendingChanges);
            return opened;
        });

        // The save was left as it was while it could not be written, and nothing called it damaged.
        Assert.Empty(Directory.GetFiles(folder.Path, "*damaged*"));
        // The store would answer 5000 from memory, so only a read past it shows that the file
        // still has 1200.
        Assert.Equal("1200", ReadRaw("cash"));
        // Opening and committing both met the fault, but it is reported as an error once.
        Assert.Single(log.Errors, line => line.Contains("cannot be written", StringComparison.Ordinal));

        // The fault is lifted by now, so this commit must write both the new "cash" and the
        // deletion of "level" made while it held.
        store.Commit();
        Assert.Null(store.Problem);
        Assert.False(store.HasPendingChanges);
        Assert.Contains(log.Messages, m => m.Contains("saved again", StringComparison.Ordinal));
        store.Dispose();
        var kept = StoreProbe.Reopen(folder.Path);
        Assert.Equal("5000", kept["cash"].StringValue);
        Assert.False(kept.ContainsKey("level"));
    }

    [Fact]
    public void A_full_disk_during_play_names_the_problem_until_a_commit_gets_through()
    {
        using var store = SqliteKeyValueStore.Open(folder.Path);
        store.Set("cash", StoredValue.FromString("1"));
        store.Commit();

        // With the limit at one page the database cannot grow to take 50,000 characters, and the
        // store reports that as a full disk.
        SqliteStoreFile.PageLimit = 1;
        try
        {
            store.Set("big", StoredValue.FromString(new string('x', 50_000)));
            store.Commit();
            Assert.Equal(SaveProblemKind.DiskFull, store.Problem?.Kind);
            store.Commit();
            Assert.Equal(SaveProblemKind.DiskFull, store.Problem?.Kind);
        }
        finally
        {
            // The limit is static and would reach the stores of later tests, so it is cleared even
            // when an assertion fails.
            SqliteStoreFile.PageLimit = null;
        }

        store.Commit();
        Assert.Null(store.Problem);
        store.Dispose();
        Assert.Equal(50_000, StoreProbe.Reopen(folder.Path)["big"].StringValue!.Length);
    }

    [Fact]
    public void A_folder_in_the_save_files_place_is_named_as_such()
    {
        Directory.CreateDirectory(folder.File("save.db"));
        using var store = SqliteKeyValueStore.Open(folder.Path);

        Assert.Equal(SaveProblemKind.Unavailable, store.Problem?.Kind);
        Assert.Contains("folder", store.Problem!.Detail, StringComparison.Ordinal);
        store.Set("cash", StoredValue.FromString("7"));
        // The folder is still in the way, so trying again must leave the problem named and not
        // clear it.
        store.Commit();
        Assert.Equal(SaveProblemKind.Unavailable, store.Problem?.Kind);
    }

    /// <summary>
    /// An extended SQLite code keeps the primary code in its low byte: 11 | (1 &lt;&lt; 8) is 267,
    /// and 267 &amp; 255 is 11, so it counts as corrupt too. The codes for access and locks say
    /// nothing about the content and must not count as damage.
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

    // Opens the store while the fault holds; the fault is lifted before the store is handed back.
    private SqliteKeyValueStore WhileFaulty(string fault, Func<SqliteKeyValueStore> open)
    {
        var path = folder.File("save.db");
        switch (fault)
        {
            case "write-locked by another program":
            case "locked for reading too":
                using (OtherProgram.Hold(path, fault.StartsWith("write", StringComparison.Ordinal) ? OtherProgram.WriteLock : OtherProgram.ExclusiveLock))
                {
                    // The return value is worked out before the using block ends, so the lock
                    // holds for the whole of open().
                    return open();
                }

            case "read-only file":
                using (Unwritable.ReadOnly(path))
                {
                    return open();
                }

            case "immutable file":
                using (Unwritable.Immutable(path))
                {
                    return open();
                }

            // Takes "read-only folder" and also any name not listed above, so a new kind of fault
            // needs its own case.
            default:
                using (Unwritable.ReadOnly(folder.Path))
                {
                    return open();
                }
        }
    }

    private void WriteSave(params (string Key, string Value)[] entries)
    {
        // There is no Commit here: disposing the store writes the entries and frees the file for
        // the fault to come.
        using var store = SqliteKeyValueStore.Open(folder.Path);
        foreach (var (key, value) in entries)
        {
            store.Set(key, StoredValue.FromString(value));
        }
    }

    private string? ReadRaw(string key)
    {
        using var connection = StoreProbe.Connect(folder.File("save.db"));
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM entries WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        // Gives null when the key is missing and also when the value is not text, since SQLite
        // integers come back as long.
        return select.ExecuteScalar() as string;
    }
}
