/*
 * Tests that a committed save stands in save.db itself and does not depend on a write-ahead log
 * beside it. One test copies the files of a store still in use, damages the log if there is one,
 * and reads the copy; the other opens a database in WAL mode and checks that the store keeps its
 * content but changes the mode.
 */
using System.Buffers.Binary;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

[Collection("Host")]
public sealed class StoreJournalTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder copy = new();

    public StoreJournalTests() => EngineHost.ResetForTests();

    public void Dispose()
    {
        EngineHost.ResetForTests();
        folder.Dispose();
        copy.Dispose();
    }

    [Fact]
    public void Every_commit_is_in_the_file_itself_so_no_damaged_log_beside_it_can_take_later_ones_back()
    {
        using var store = SqliteKeyValueStore.Open(folder.Path);
        for (var commit = 1; commit <= 16; commit++)
        {
            store.Set("cash", StoredValue.FromString((commit * 1000).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            store.Commit();
        }

        // The files as a power cut would leave them, the game still running; a log beside the
        // database gets 14 bytes changed half way, in its eighth frame.
        foreach (var file in Directory.GetFiles(folder.Path))
        {
            // Copied while the store is open, since closing it could tidy up the very files a
            // power cut leaves.
            File.Copy(file, copy.File(Path.GetFileName(file)));
        }

        var log = copy.File("save.db-wal");
        if (File.Exists(log))
        {
            DamageFrame(log, 8);
        }

        // SQLite drops a damaged log frame and those after it, so if commits stood only in the
        // log, an older amount than 16000 would come back.
        Assert.Equal("16000", StoreProbe.Reopen(copy.Path)["cash"].StringValue);
        Assert.False(File.Exists(folder.File("save.db-wal")));
    }

    [Fact]
    public void A_save_an_earlier_build_kept_with_a_write_ahead_log_is_taken_in_whole()
    {
        var path = folder.File("save.db");
        using (var writer = StoreProbe.Connect(path))
        using (var command = writer.CreateCommand())
        {
            command.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;"
                + "INSERT INTO entries VALUES ('cash', 2, '77');";
            command.ExecuteNonQuery();
        }

        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            Assert.Equal("77", store.TryGet("cash", out var cash) ? cash.StringValue : null);
        }

        using var check = new SqliteConnection("Data Source=" + path + ";Mode=ReadOnly;Pooling=False");
        check.Open();
        using var mode = check.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode;";
        // WAL mode is recorded in the database file, so a new connection would still report "wal"
        // if the store had not changed it.
        Assert.Equal("delete", mode.ExecuteScalar());
    }

    private static void DamageFrame(string log, int frame)
    {
        var bytes = File.ReadAllBytes(log);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8, 4));
        // A log has a 32-byte header, then frames of a 24-byte header and one page. With 4096-byte
        // pages, frame 8 is hit at 32 + 7 * 4120 + 24 + 100 = 28996, which is 100 bytes into its
        // page.
        var at = 32 + ((frame - 1) * (24 + pageSize)) + 24 + 100;
        if (at + 14 <= bytes.Length)
        {
            for (var i = 0; i < 14; i++)
            {
                // XOR with a value other than zero changes the byte whatever it held.
                bytes[at + i] ^= 0x5A;
            }
        }

        File.WriteAllBytes(log, bytes);
    }
}
