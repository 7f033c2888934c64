/*
 * Runs the store's recovery copies against real files in a temp folder. The tests save some cash,
 * then block the save or plant dated copies beside it, open the store again and check which value
 * wins and which copies remain on disk. Write and CopyAt set the scene. SaveWritten reads the
 * save's file time, so Write has to run before it for copies to be dated around the save.
 */
using Stackworks.Tests;

namespace Engine.Tests.Storage;

/// <summary>
/// A run whose changes cannot reach the save by the time it quits keeps its whole game in a
/// recovery copy, and the next start plays on from the newest one: no run of play is thrown away.
/// </summary>
[Collection("Host")]
public sealed class StoreRecoveryTests : IDisposable
{
    private readonly TempFolder folder = new();

    public StoreRecoveryTests()
    {
        EngineHost.ResetForTests();
        // This clock stands still, so copies are dated from SaveWritten(), the file's real write
        // time, and not from this moment.
        Clock.Current = new ManualClock(new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc));
    }

    /// <summary>
    /// Has to match the store's default file name, because the tests open the store by folder
    /// alone.
    /// </summary>
    private string SavePath => folder.File("save.db");

    public void Dispose()
    {
        EngineHost.ResetForTests();
        // The read-only test's copy lands outside the test folder, so disposing that folder would
        // leave it behind. The existence check is needed because Directory.Delete throws on a
        // missing path.
        var temp = StoreRecovery.TempFolderOf(SavePath);
        if (Directory.Exists(temp))
        {
            Directory.Delete(temp, recursive: true);
        }

        folder.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_written_sends_the_copy_to_the_temp_folder_and_the_next_start_takes_it_back()
    {
        Write(("cash", "100"));
        string copy;
        using (Unwritable.ReadOnly(folder.Path))
        {
            var store = SqliteKeyValueStore.Open(folder.Path);
            Assert.Equal(SaveProblemKind.ReadOnly, store.Problem?.Kind);
            store.Set("cash", StoredValue.FromString("250"));
            // The run ends with 250 still unsaved, so RecoveryCopy is read after Dispose.
            store.Dispose();
            copy = store.RecoveryCopy!;
            Assert.StartsWith(Path.GetTempPath(), copy, StringComparison.Ordinal);

            // Still read-only at the next start: it plays on from the copy, which stays.
            using var again = SqliteKeyValueStore.Open(folder.Path);
            // This store closes at the end of the block, before the read-only guard is released,
            // so its run cannot move the copy into the save.
            Assert.Equal(copy, again.RecoveredFrom);
            Assert.Equal("250", Read(again, "cash"));
        }

        Assert.Equal("250", StoreProbe.Reopen(folder.Path)["cash"].StringValue);
        Assert.False(File.Exists(copy));
    }

    [Fact]
    public void The_newest_copy_newer_than_the_save_is_taken_and_every_older_one_goes_with_it()
    {
        Write(("cash", "100"));
        // Both copies are newer than the save, by one and two minutes, so being newer is not
        // enough: the latest has to win.
        var older = CopyAt(("cash", "200"), whole: true, SaveWritten().AddMinutes(1));
        var newest = CopyAt(("cash", "300"), whole: true, SaveWritten().AddMinutes(2));

        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            Assert.Equal(newest, store.RecoveredFrom);
        }

        Assert.Equal("300", StoreProbe.Reopen(folder.Path)["cash"].StringValue);
        Assert.False(File.Exists(older) || File.Exists(newest));
    }

    [Fact]
    public void A_copy_older_than_the_save_or_of_a_run_that_never_read_it_is_left_alone()
    {
        Write(("cash", "100"));
        // Each copy fails for one reason: the first is whole but five minutes too old, the second
        // is new enough but not whole.
        var stale = CopyAt(("cash", "200"), whole: true, SaveWritten().AddMinutes(-5));
        var apart = CopyAt(("cash", "5"), whole: false, SaveWritten().AddMinutes(5));
        using var log = Debug.Capture();

        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            Assert.Null(store.RecoveredFrom);
            Assert.Equal("100", Read(store, "cash"));
        }

        Assert.True(File.Exists(stale) && File.Exists(apart));
        Assert.Contains(log.Warnings, line => line.Contains(apart, StringComparison.Ordinal) && line.Contains("not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_the_save_files_place_loses_nothing_across_runs()
    {
        // A directory under the save's name blocks the file while the folder around it stays
        // writable, so the copy goes beside it and not to the temp folder.
        Directory.CreateDirectory(SavePath);
        var first = SqliteKeyValueStore.Open(folder.Path);
        first.Set("cash", StoredValue.FromString("40"));
        first.Dispose();
        Assert.Equal(folder.Path, Path.GetDirectoryName(first.RecoveryCopy));

        var second = SqliteKeyValueStore.Open(folder.Path);
        Assert.Equal("40", Read(second, "cash"));
        // The second run's copy must hold the value it recovered as well as its own, or cash would
        // be lost here.
        second.Set("level", StoredValue.FromInt(2));
        second.Dispose();

        Directory.Delete(SavePath);
        var kept = StoreProbe.Reopen(folder.Path);
        Assert.Equal(("40", 2L), (kept["cash"].StringValue, kept["level"].IntValue));
        Assert.Empty(Directory.GetFiles(folder.Path, "save.recovery-*"));
    }

    private static string? Read(SqliteKeyValueStore store, string key) => store.TryGet(key, out var value) ? value.StringValue : null;

    private DateTime SaveWritten() => File.GetLastWriteTimeUtc(SavePath);

    /// <summary>
    /// The write time is set last, because writing the copy would stamp it with the present moment.
    /// </summary>
    private string CopyAt((string Key, string Value) entry, bool whole, DateTime written)
    {
        var path = StoreFiles.FreeName(folder.Path, "save.recovery-" + written.Ticks, ".db");
        SqliteStoreFile.WriteCopy(path, new Dictionary<string, StoredValue> { [entry.Key] = StoredValue.FromString(entry.Value) }, whole);
        File.SetLastWriteTimeUtc(path, written);
        return path;
    }

    /// <summary>
    /// The store is disposed on return, so the values are on disk before a caller reads the save's
    /// time or blocks the folder.
    /// </summary>
    private void Write(params (string Key, string Value)[] entries)
    {
        using var store = SqliteKeyValueStore.Open(folder.Path);
        foreach (var (key, value) in entries)
        {
            store.Set(key, StoredValue.FromString(value));
        }
    }
}
