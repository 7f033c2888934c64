/*
 * Checks that a store file SQLite cannot use is moved to a time-stamped name, and that an empty,
 * working store takes its place. Damage builds each broken file from a fixed random seed, with
 * WriteStore supplying a real store where one is needed. The tests then open the folder and
 * compare the files left behind. The constructor freezes the clock at Now, which is what makes the
 * new names predictable.
 */
namespace Engine.Tests.Storage;

[Collection("Host")]
public sealed class StoreDamageTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Utc);
    private readonly TempFolder folder = new();

    public StoreDamageTests()
    {
        EngineHost.ResetForTests();
        Clock.Current = new ManualClock(Now);
    }

    public static TheoryData<string> Damages => ["random bytes", "garbage pages", "truncated"];

    public void Dispose()
    {
        EngineHost.ResetForTests();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damage)
    {
        var path = folder.File("save.db");
        Damage(damage, path);
        // Both files are read before the store opens, because opening moves them.
        var original = File.ReadAllBytes(path);
        var originalLog = File.Exists(path + "-wal") ? File.ReadAllBytes(path + "-wal") : null;
        var aside = folder.File("save.damaged-20260314-150926.db");

        using var log = Debug.Capture();
        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            Assert.Equal(0, store.Count);
            Assert.True(store.IsFileOpen);
            // No commit is called here, so disposing the store has to write the value.
            store.Set("after", StoredValue.FromInt(1));
        }

        var error = Assert.Single(log.Errors, e => e.Contains(path, StringComparison.Ordinal));
        Assert.Contains(aside, error, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(aside));
        if (originalLog != null)
        {
            Assert.Equal(originalLog, File.ReadAllBytes(aside + "-wal"));
        }

        // The fresh file is a sound store that keeps what is written to it.
        log.Clear();
        Assert.Equal(["after"], StoreProbe.Reopen(folder.Path).Keys);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        var path = folder.File("save.db");
        // The clock stands still, so both rounds ask for the same name and the second has to fall
        // back to the -1 suffix.
        for (var i = 0; i < 2; i++)
        {
            Damage("random bytes", path);
            SqliteKeyValueStore.Open(folder.Path).Dispose();
        }

        Assert.True(File.Exists(folder.File("save.damaged-20260314-150926.db")));
        Assert.True(File.Exists(folder.File("save.damaged-20260314-150926-1.db")));
    }

    private static void Damage(string damage, string path)
    {
        var random = new Random(1);
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(path, RandomBytes(random, 64 * 1024));
                File.WriteAllBytes(path + "-wal", RandomBytes(random, 4096));
                File.WriteAllBytes(path + "-shm", RandomBytes(random, 4096));
                break;
            case "garbage pages":
                // A real store whose pages after the first were overwritten: the header still says
                // database, the tree beneath it is nonsense.
                WriteStore(Path.GetDirectoryName(path)!, 3000);
                using (var stream = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // The first 4096 bytes, which include SQLite's header, stay as they were. The
                    // file must be longer than that, or the count below turns negative.
                    stream.Position = 4096;
                    stream.Write(RandomBytes(random, (int)stream.Length - 4096));
                }

                break;
            case "truncated":
                // A real store cut short, as a copy that stopped half way leaves it.
                WriteStore(Path.GetDirectoryName(path)!, 3000);
                using (var stream = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    stream.SetLength(stream.Length / 2);
                }

                break;
            default:
                // A misspelt name stops here, before the test can go on without the damage it
                // asked for.
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>
    /// Returning disposes the store, so the values are written and the file is closed before the
    /// caller damages it.
    /// </summary>
    private static void WriteStore(string folder, int count)
    {
        using var store = SqliteKeyValueStore.Open(folder);
        for (var i = 0; i < count; i++)
        {
            // Each value has 101 to 104 characters when count is 3000, so together they pass
            // 300,000 and spread over many pages.
            store.Set("key" + i, StoredValue.FromString(new string('v', 100) + i));
        }
    }

    private static byte[] RandomBytes(Random random, int count)
    {
        var bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
