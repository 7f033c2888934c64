/*
 * Tests the copies the store makes of a save: the daily one on opening, and the one asked for by
 * name through Backup. A ManualClock stands in for the time, so ten days pass at once and the file
 * names can be foretold. Both tests then open a copy to see which state of the save it caught.
 */
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

[Collection("Host")]
public sealed class StoreBackupTests : IDisposable
{
    private static readonly DateTime FirstDay = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(FirstDay);

    public StoreBackupTests()
    {
        EngineHost.ResetForTests();
        Clock.Current = clock;
    }

    public void Dispose()
    {
        EngineHost.ResetForTests();
        folder.Dispose();
    }

    [Fact]
    public void A_start_that_can_write_backs_the_save_up_once_a_day_and_the_last_seven_are_kept()
    {
        for (var day = 0; day < 10; day++)
        {
            clock.UtcNow = FirstDay.AddDays(day);
            // Two starts a day: only the first makes a copy (on the first day, the first that has anything to copy), of the save as the day before left it.
            for (var start = 0; start < 2; start++)
            {
                // Disposed at the end of each pass, which writes the day's value before the next
                // start opens the file.
                using var store = SqliteKeyValueStore.Open(folder.Path);
                store.Set("day", StoredValue.FromInt(day));
                clock.UtcNow = clock.UtcNow.AddHours(1);
            }
        }

        var backups = StoreBackups.List(folder.File("save.db"));
        Assert.Equal(StoreBackups.Kept, backups.Count);
        // Ten days leave days 3 to 9, newest first. Each name carries noon, the time of the day's
        // first start, so a copy made by the second start at 13:00 would show.
        Assert.Equal(Enumerable.Range(3, 7).Reverse().Select(day => "save-" + FirstDay.AddDays(day).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".db"), backups.Select(Path.GetFileName));
        // Each is a sound database of its own, read as the store reads a save.
        using var newest = new SqliteConnection("Data Source=" + backups[0] + ";Mode=ReadOnly;Pooling=False");
        newest.Open();
        using var read = newest.CreateCommand();
        read.CommandText = "PRAGMA quick_check; ";
        Assert.Equal("ok", read.ExecuteScalar());
        read.CommandText = "SELECT value FROM entries WHERE key = 'day'";
        // The newest copy was made on day 9 while opening, before that day's Set, so it holds 8.
        Assert.Equal(8L, read.ExecuteScalar());
    }

    [Fact]
    public void A_backup_named_for_what_replaces_the_save_holds_it_as_it_was()
    {
        using var store = SqliteKeyValueStore.Open(folder.Path);
        store.Set("cash", StoredValue.FromString("12"));
        store.Commit();
        // Left uncommitted on purpose: the backup must hold the 12 from the file, not the 13 in
        // memory.
        store.Set("cash", StoredValue.FromString("13"));

        var path = store.Backup("before-import");

        Assert.EndsWith("-before-import.db", path, StringComparison.Ordinal);
        Assert.Equal("12", StoreProbe.Reopen(Path.GetDirectoryName(path)!, Path.GetFileName(path!))["cash"].StringValue);
    }
}
