/*
 * Checks that a SQLite store loses no changes when another program holds the write lock on its
 * file. HoldWriteLock plays that program for as long as its connection is open. One test commits
 * in the background while locked and again after the release; the other disposes the store while
 * locked and expects a recovery copy that the next Open takes back. Results are read through a
 * fresh open of the folder, so they show what reached the disk and not what memory held.
 */
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

[Collection("Host")]
public sealed class BackgroundCommitTests : IDisposable
{
    private readonly TempFolder folder = new();

    public BackgroundCommitTests() => EngineHost.ResetForTests();

    public void Dispose()
    {
        EngineHost.ResetForTests();
        // Pooled connections keep the database file open after they are disposed, and on Windows
        // an open file cannot be deleted, so the pools are emptied before the folder goes.
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    [Fact]
    public void A_write_that_finds_the_file_locked_keeps_its_changes_for_the_next_commit()
    {
        using var log = Debug.Capture();
        using var store = SqliteKeyValueStore.Open(folder.Path);
        store.Set("cash", StoredValue.FromString("10"));
        store.Commit();

        using (HoldWriteLock(store.FilePath))
        {
            store.Set("cash", StoredValue.FromString("20"));
            store.CommitInBackground();
            // Changed while the writer works: marked for the next commit, not lost with the batch.
            store.Set("level", StoredValue.FromInt(3));
            // Waits inside the using block, so the write meets the lock and fails before the lock
            // is released.
            store.WaitForWrites();
            Assert.True(store.HasPendingChanges);
        }

        // Two ticks of the host: the first opens the file again, the next writes what memory holds.
        for (var tick = 0; tick < 2; tick++)
        {
            store.CommitInBackground();
            store.WaitForWrites();
        }

        Assert.False(store.HasPendingChanges);
        var kept = StoreProbe.Reopen(folder.Path);
        Assert.Equal("20", kept["cash"].StringValue);
        Assert.Equal(3, kept["level"].IntValue);
        // Exactly one error line for the failed write, so the later attempts must not report it
        // again.
        Assert.Single(log.Errors, line => line.Contains("cannot be written (locked by another program", StringComparison.Ordinal));
        Assert.Contains(log.Messages, line => line.Contains("saved again after 1 failed attempt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quit_save_that_cannot_be_written_is_tried_again_then_kept_whole_for_the_next_start()
    {
        using var log = Debug.Capture();
        // Has no using, because disposing the store under the lock is the step being tested.
        var store = SqliteKeyValueStore.Open(folder.Path);
        store.Set("cash", StoredValue.FromString("10"));
        store.Set("level", StoredValue.FromInt(4));
        store.Commit();

        using (HoldWriteLock(store.FilePath))
        {
            store.Set("cash", StoredValue.FromString("99"));
            store.Dispose();
        }

        var copy = Assert.Single(Directory.GetFiles(folder.Path, "save.recovery-*.db"));
        Assert.Equal(copy, store.RecoveryCopy);
        Assert.Contains(log.Errors, line => line.Contains("the whole game is kept in " + copy, StringComparison.Ordinal));

        // The next start that can write takes it back, the save it replaces kept as a backup.
        using (var next = SqliteKeyValueStore.Open(folder.Path))
        {
            Assert.Equal(copy, next.RecoveredFrom);
            Assert.Null(next.Problem);
        }

        var kept = StoreProbe.Reopen(folder.Path);
        // The 99 was never committed to the save, while the 4 was, so finding both shows that the
        // copy holds the full state and not just the pending changes.
        Assert.Equal(("99", 4L), (kept["cash"].StringValue, kept["level"].IntValue));
        Assert.Empty(Directory.GetFiles(folder.Path, "save.recovery-*"));
        Assert.Single(Directory.GetFiles(StoreBackups.FolderOf(store.FilePath), "save-*-before-recovery.db"));
    }

    // Another program in the middle of a write: it holds the database's write lock.
    private static SqliteConnection HoldWriteLock(string path)
    {
        // Without pooling, disposing the connection really closes it, which ends the open
        // transaction and frees the lock. The caller owns the connection and must dispose it.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // BEGIN IMMEDIATE takes the write lock at once instead of at the first write. There is no
        // COMMIT, so the lock stays after the command is disposed, and the "holder" row is rolled
        // back when the connection closes.
        command.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO entries (key, kind, value) VALUES ('holder', 0, 1);";
        command.ExecuteNonQuery();
        return connection;
    }
}
