/*
 * Tests that SqliteKeyValueStore gives back exactly what was put in, across closing and reopening
 * the file. Most of the tests write in one using block, whose end closes the store, and then read
 * through a second store or StoreProbe.Reopen, so that the answer comes from disk and not from
 * memory. AssertSameValue is the measure of "exactly" here and in the save line tests. One test
 * goes round the store and edits the table itself, to see how rows from another program are read.
 */
namespace Engine.Tests.Storage;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that, because
/// PlayerPrefs.Store is static and two of them at once would swap each other's store.
/// </summary>
[Collection("Host")]
public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    public SqliteKeyValueStoreTests() => EngineHost.ResetForTests();

    /// <summary>
    /// Each row is a key and a value, and the keys are tested too: an empty one, one with a quote
    /// that would end an SQL string, and "Gold" beside "gold", which must stay two entries.
    /// </summary>
    public static TheoryData<string, StoredValue> Values => new()
    {
        { "int zero", StoredValue.FromInt(0) },
        { "int min", StoredValue.FromInt(int.MinValue) },
        { "int max", StoredValue.FromInt(int.MaxValue) },
        { "float tenth", StoredValue.FromFloat(0.1f) },
        { "float third", StoredValue.FromFloat(1f / 3f) },
        { "float negative zero", StoredValue.FromFloat(-0f) },
        { "float smallest", StoredValue.FromFloat(float.Epsilon) },
        { "float max", StoredValue.FromFloat(float.MaxValue) },
        { "float infinity", StoredValue.FromFloat(float.NegativeInfinity) },
        { "float nan", StoredValue.FromFloat(float.NaN) },
        { "text empty", StoredValue.FromString("") },
        // Text that looks like a number must stay text.
        { "text digits", StoredValue.FromString("12") },
        { "text big amount", StoredValue.FromString("1234567890123450000") },
        { "text real", StoredValue.FromString("1.5e3") },
        { "text unicode", StoredValue.FromString("Fabrik ✓ 工厂 \U0001F3ED") },
        { "text with nul", StoredValue.FromString("a\0b") },
        { "text long", StoredValue.FromString(new string('x', 100_000)) },
        { "", StoredValue.FromString("the empty key") },
        { "'; DROP TABLE entries; --", StoredValue.FromInt(7) },
        { "Gold", StoredValue.FromString("upper") },
        { "gold", StoredValue.FromString("lower") },
    };

    public void Dispose()
    {
        EngineHost.ResetForTests();
        folder.Dispose();
    }

    [Fact]
    public void Every_kind_of_value_survives_close_and_reopen_exactly()
    {
        var written = Values.Select(row => ((string)row[0], (StoredValue)row[1])).ToList();
        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            foreach (var (key, value) in written)
            {
                // Nothing calls Commit here: closing the store at the end of the block has to
                // write what is pending.
                store.Set(key, value);
            }
        }

        // Twice, so a reopen that writes nothing changes nothing.
        for (var run = 0; run < 2; run++)
        {
            var read = StoreProbe.Reopen(folder.Path);
            // The count catches what the lookups below cannot: an extra entry that was never
            // written.
            Assert.Equal(written.Count, read.Count);
            foreach (var (key, value) in written)
            {
                AssertSameValue(value, read[key]);
            }
        }
    }

    [Fact]
    public void Values_read_back_through_the_prefs_with_their_kind()
    {
        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            PlayerPrefs.Store = store;
            PlayerPrefs.SetInt("level", 12);
            PlayerPrefs.SetFloat("volume", 0.7f);
            PlayerPrefs.SetString("Gold", "1500");
        }

        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            PlayerPrefs.Store = store;
            Assert.Equal(12, PlayerPrefs.GetInt("level", -1));
            Assert.Equal(0.7f, PlayerPrefs.GetFloat("volume", -1f));
            Assert.Equal("1500", PlayerPrefs.GetString("Gold", "none"));
            // A read as another kind gives the caller's default and converts nothing: the int 12
            // does not come back as 12f, nor the text "1500" as a number.
            Assert.Equal(-1f, PlayerPrefs.GetFloat("level", -1f));
            Assert.Equal(-1, PlayerPrefs.GetInt("Gold", -1));
            Assert.Equal("none", PlayerPrefs.GetString("volume", "none"));
        }
    }

    [Fact]
    public void Overwrites_deletes_and_delete_all_persist()
    {
        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            store.Set("a", StoredValue.FromInt(1));
            store.Set("b", StoredValue.FromInt(2));
            store.Set("c", StoredValue.FromInt(3));
        }

        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            store.Set("a", StoredValue.FromString("now text"));
            Assert.True(store.Delete("b"));
            Assert.False(store.Delete("never written"));
            // Delete answers for what the store holds now, whether or not the file has it yet, so
            // "d" is found although the store has not been closed since it was set.
            store.Set("d", StoredValue.FromInt(4));
            Assert.True(store.Delete("d"));
        }

        var afterDelete = StoreProbe.Reopen(folder.Path);
        Assert.Equal(["a", "c"], afterDelete.Keys.Order(StringComparer.Ordinal));
        AssertSameValue(StoredValue.FromString("now text"), afterDelete["a"]);

        using (var store = SqliteKeyValueStore.Open(folder.Path))
        {
            // The order is the point: DeleteAll must take the saved "a" and "c" and the new "e",
            // but not the "c" set after it. The reopened file then holds "c" as 30, not the 3 from
            // the first block.
            store.Set("e", StoredValue.FromInt(5));
            store.DeleteAll();
            Assert.False(store.TryGet("a", out _));
            store.Set("c", StoredValue.FromInt(30));
        }

        var afterDeleteAll = StoreProbe.Reopen(folder.Path);
        Assert.Equal(["c"], afterDeleteAll.Keys);
        AssertSameValue(StoredValue.FromInt(30), afterDeleteAll["c"]);
    }

    [Fact]
    public void A_commit_writes_only_when_something_changed()
    {
        using var store = SqliteKeyValueStore.Open(folder.Path);
        store.Set("a", StoredValue.FromFloat(0f));
        store.Commit();
        Assert.False(store.HasPendingChanges);

        // Setting the value already held must leave nothing pending.
        store.Set("a", StoredValue.FromFloat(0f));
        Assert.False(store.HasPendingChanges);

        // Negative zero is another value, even though it compares equal to zero.
        store.Set("a", StoredValue.FromFloat(-0f));
        Assert.True(store.HasPendingChanges);
        store.Commit();
        Assert.False(store.HasPendingChanges);
    }

    [Fact]
    public void A_value_whose_kind_mark_disagrees_with_what_it_holds_is_read_as_what_it_holds()
    {
        // Opening and closing an empty store creates save.db with its entries table, which the
        // INSERT below needs.
        using (SqliteKeyValueStore.Open(folder.Path))
        {
        }

        using (var other = StoreProbe.Connect(folder.File("save.db")))
        using (var edit = other.CreateCommand())
        {
            // As another program leaves them: an amount put in as a bare number, text marked as an
            // integer, a kind the store has never had, and a kind mark that is no number at all.
            edit.CommandText = "INSERT INTO entries VALUES ('Gold', 2, 5000), ('level', 0, '3'), ('odd', 7, 2.5), ('marked', 'x', 'y');";
            edit.ExecuteNonQuery();
        }

        // Capturing starts before the reopen, because the warning is logged while the rows are
        // read.
        using var log = Debug.Capture();
        var read = StoreProbe.Reopen(folder.Path);

        // The type SQLite holds decides, not the mark: "Gold" is marked 2, for String, but holds
        // the integer 5000 and so is read as Int. "odd" has the unknown mark 7 and holds a real,
        // so it is read as Float 2.5.
        AssertSameValue(StoredValue.FromInt(5000), read["Gold"]);
        AssertSameValue(StoredValue.FromString("3"), read["level"]);
        AssertSameValue(new StoredValue(StoredKind.Float, 0, 2.5, null), read["odd"]);
        AssertSameValue(StoredValue.FromString("y"), read["marked"]);
        Assert.Contains(log.Warnings, line => line.Contains("\"Gold\" is marked as kind String but holds Int 5000", StringComparison.Ordinal));
    }

    /// <summary>
    /// Floats are compared by their bits, because Assert.Equal on doubles takes 0.0 and -0.0 for
    /// the same. The fields a kind does not use are compared as well, so they must match too.
    /// </summary>
    internal static void AssertSameValue(StoredValue expected, StoredValue actual)
    {
        Assert.Equal(expected.Kind, actual.Kind);
        Assert.Equal(expected.IntValue, actual.IntValue);
        Assert.Equal(BitConverter.DoubleToInt64Bits(expected.FloatValue), BitConverter.DoubleToInt64Bits(actual.FloatValue));
        Assert.Equal(expected.StringValue, actual.StringValue);
    }
}
