/*
 * Tests that a failed commit loses nothing, first with a folder that cannot be created and then
 * with a database another connection has locked. In both, the store goes on answering from memory
 * and keeps its changes pending, and the first commit after the obstacle is gone writes them all.
 * The file is then reopened to see that it matches.
 */
namespace Engine.Tests.Storage;

[Collection("Host")]
public sealed class StoreCommitFailureTests : IDisposable
{
    private readonly TempFolder folder = new();

    public StoreCommitFailureTests() => EngineHost.ResetForTests();

    public void Dispose()
    {
        EngineHost.ResetForTests();
        folder.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_values_in_memory_until_it_can()
    {
        // A file where the folder should be blocks it for every user, root included.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        var saves = Path.Combine(blocker, "saves");

        using var log = Debug.Capture();
        // Open must not throw although there is no file to open; it gives a store that works from
        // memory.
        using var store = SqliteKeyValueStore.Open(saves);
        Assert.False(store.IsFileOpen);
        Assert.Contains(log.Errors, e => e.Contains(store.FilePath, StringComparison.Ordinal) && e.Contains("cannot be written (cannot be opened", StringComparison.Ordinal));

        store.Set("Gold", StoredValue.FromString("250"));
        store.Set("level", StoredValue.FromInt(3));
        store.Commit();
        store.Commit();
        Assert.True(store.HasPendingChanges);
        Assert.True(store.TryGet("Gold", out var gold));
        Assert.Equal("250", gold.StringValue);
        // The same fault again and again is told once, not every second.
        Assert.Single(log.Errors);

        File.Delete(blocker);
        // "level" never reached a file, so this checks that a value both set and deleted during
        // the fault does not turn up later.
        store.Delete("level");
        store.Commit();
        Assert.False(store.HasPendingChanges);
        Assert.True(store.IsFileOpen);
        // The three attempts are the opening and the two commits made while the blocker was there.
        Assert.Contains(log.Messages, m => m.Contains("saved again after 3 failed attempts", StringComparison.Ordinal));

        store.Dispose();
        var read = StoreProbe.Reopen(saves);
        Assert.Equal(["Gold"], read.Keys);
        Assert.Equal("250", read["Gold"].StringValue);
    }

    [Fact]
    public void A_commit_blocked_by_another_writer_is_retried_in_full_by_the_next_one()
    {
        using var store = SqliteKeyValueStore.Open(folder.Path);
        store.Set("kept", StoredValue.FromInt(1));
        store.Set("removed", StoredValue.FromInt(2));
        store.Commit();

        using var log = Debug.Capture();
        using (var other = StoreProbe.Connect(store.FilePath))
        using (var hold = other.BeginTransaction(deferred: false))
        {
            // deferred: false makes the other connection take the write lock at once, without
            // writing anything, so this commit runs into it. The lock goes when the transaction is
            // disposed at the end of the block.
            store.Set("added", StoredValue.FromFloat(2.5f));
            store.Delete("removed");
            store.Commit();
            Assert.True(store.HasPendingChanges);
            Assert.Contains(log.Errors, e => e.Contains(store.FilePath, StringComparison.Ordinal) && e.Contains("cannot be written (locked by another program", StringComparison.Ordinal));
            Assert.True(store.TryGet("added", out _));
        }

        // Nothing is set again before this commit, so both the addition and the deletion must come
        // from what the failed one kept.
        store.Commit();
        Assert.False(store.HasPendingChanges);
        store.Dispose();

        var read = StoreProbe.Reopen(folder.Path);
        Assert.Equal(["added", "kept"], read.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(2.5, read["added"].FloatValue);
    }
}
