using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The open database behind <see cref="SqliteKeyValueStore"/>: one table of key, kind and value.
/// Keys come from the game and its data, so they only ever reach the database as parameters.
/// </summary>
internal sealed class SqliteStoreFile : IDisposable
{
    // The value column has no declared type on purpose: any declared type would give it an
    // affinity, and SQLite would then turn text such as "12" into a number behind our back.
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID;";

    // Beside the entries of a recovery copy: whether they are the whole save of the run that made it.
    private const string CreateCopyNote = "CREATE TABLE IF NOT EXISTS copy_note (whole_save INTEGER NOT NULL);";

    // SQLite's own ceiling on pages, where no test sets one.
    private const long NoPageLimit = 4294967294;

    private const string Upsert =
        "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";

    // Parameters take objects; boxing the three kinds once spares a box per written key.
    private static readonly object[] KindValues = [(long)StoredKind.Int, (long)StoredKind.Float, (long)StoredKind.String];

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertKind;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;
    private long appliedPageLimit = NoPageLimit;

    private SqliteStoreFile(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = Upsert;
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each value binds as what it is (integer, real, text or null).
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM entries WHERE key = $key;";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = connection.CreateCommand();
        deleteAll.CommandText = "DELETE FROM entries;";
    }

    /// <summary>
    /// Pages the database may grow to, for tests that play a full disk: SQLite then fails a growing
    /// commit with the same "database or disk is full" a full disk gives. Null leaves SQLite's own limit.
    /// </summary>
    internal static long? PageLimit { get; set; }

    /// <summary>
    /// Opens (or creates) the database for writing and checks it; throws when it cannot be used,
    /// also when SQLite could only open it read-only.
    /// </summary>
    public static SqliteStoreFile Open(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and a damaged file
            // could then not be moved aside.
            Pooling = false,
            // Commits run on the main thread; if another process holds the database, give up
            // soon and try again on the next commit rather than freeze the game.
            DefaultTimeout = 1,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Prepare(connection);
            return new SqliteStoreFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads every entry of the file without writing to it or beside it; false with the reason
    /// when it cannot be read at all. SQLite's own read-only open comes first. Where that is
    /// refused (another program's write under way, a journal to roll back in a folder that may not
    /// be written), the file and its journal are read into a scratch folder and opened there,
    /// where SQLite rolls the journal back as it would in place: the last committed state.
    /// </summary>
    public static bool TryLoadReadOnly(string path, Dictionary<string, StoredValue> values, out string failure)
    {
        if (TryLoad(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 }.ToString(), values, out failure))
        {
            return true;
        }

        var scratch = Path.Combine(Path.GetTempPath(), "stackworks-read-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(scratch);
            var copy = Path.Combine(scratch, Path.GetFileName(path));
            // The journal before the file: a write that ends between the two leaves a journal of
            // pages the copied file already holds, and rolling that back is harmless.
            foreach (var suffix in StoreFiles.CompanionSuffixes.Where(suffix => suffix != "-shm"))
            {
                if (File.Exists(path + suffix))
                {
                    File.Copy(path + suffix, copy + suffix);
                }
            }

            File.Copy(path, copy);
            return TryLoad(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString(), values, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A scratch copy left in the temp folder holds nothing the save lacks.
            }
        }
    }

    /// <summary>Writes <paramref name="values"/> into a new database at <paramref name="path"/> with a note of whether they hold everything its save held.</summary>
    public static void WriteCopy(string path, IReadOnlyDictionary<string, StoredValue> values, bool wholeSave)
    {
        using var file = Open(path);
        using (var note = file.connection.CreateCommand())
        {
            note.CommandText = CreateCopyNote + "INSERT INTO copy_note (whole_save) VALUES ($whole);";
            note.Parameters.AddWithValue("$whole", wholeSave ? 1L : 0L);
            note.ExecuteNonQuery();
        }

        file.Write(true, values.Select(pair => new PendingEntry(pair.Key, pair.Value, false)).ToList());
    }

    /// <summary>Reads a copy made by <see cref="WriteCopy"/>; throws when it cannot be read.</summary>
    public static bool ReadCopy(string path, Dictionary<string, StoredValue> values)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var file = new SqliteStoreFile(connection);
        file.LoadInto(values);
        using var note = connection.CreateCommand();
        note.CommandText = "SELECT whole_save FROM copy_note LIMIT 1;";
        return note.ExecuteScalar() is long whole && whole == 1;
    }

    /// <summary>Copies the database to <paramref name="destination"/> through SQLite's online backup, which sees one committed state.</summary>
    public void BackupTo(string destination)
    {
        using var target = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = destination, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        target.Open();
        connection.BackupDatabase(target);
    }

    private static bool TryLoad(string connectionString, Dictionary<string, StoredValue> values, out string failure)
    {
        failure = "";
        try
        {
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using var file = new SqliteStoreFile(connection);
            file.LoadInto(values);
            return true;
        }
        catch (SqliteException e)
        {
            values.Clear();
            failure = e.Message;
            return false;
        }
    }

    /// <summary>Reads every entry; throws when the file cannot be read.</summary>
    public void LoadInto(Dictionary<string, StoredValue> values)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM entries;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (TryReadValue(reader, out var value))
            {
                values[key] = value;
            }
            else
            {
                Debug.LogWarning("Save store entry \"" + key + "\" holds a value of an unknown kind; it reads as missing.");
            }
        }
    }

    /// <summary>
    /// Writes the given changes in one transaction: everything removed first when
    /// <paramref name="clearAll"/>, then each entry written, or removed when it was deleted.
    /// </summary>
    public void Write(bool clearAll, List<PendingEntry> entries)
    {
        ApplyPageLimit();
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        deleteAll.Transaction = transaction;
        if (clearAll)
        {
            deleteAll.ExecuteNonQuery();
        }

        foreach (var entry in entries)
        {
            if (!entry.Deleted)
            {
                upsertKey.Value = entry.Key;
                upsertKind.Value = KindValues[(int)entry.Value.Kind];
                upsertValue.Value = ToColumn(entry.Value);
                upsert.ExecuteNonQuery();
            }
            else if (!clearAll)
            {
                deleteKey.Value = entry.Key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    private void ApplyPageLimit()
    {
        var limit = PageLimit ?? NoPageLimit;
        if (limit != appliedPageLimit)
        {
            appliedPageLimit = limit;
            Execute(connection, "PRAGMA max_page_count = " + limit.ToString(System.Globalization.CultureInfo.InvariantCulture) + ";");
        }
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private static void Prepare(SqliteConnection connection)
    {
        // A rollback journal, not a write-ahead log: a commit is in the database file itself
        // before it counts, so no damaged log can later take back commits that were made (a
        // write-ahead log is replayed only up to its first bad frame, and every later commit is
        // dropped without a word). EXTRA syncs the folder too once the journal is gone, so a
        // commit also outlasts a power loss right after it. Saves of earlier builds kept a
        // write-ahead log; switching checkpoints it into the file first.
        var journal = Scalar(connection, "PRAGMA journal_mode = DELETE;");
        if (!string.Equals(journal, "delete", StringComparison.OrdinalIgnoreCase))
        {
            Debug.LogWarning("Save store " + connection.DataSource + " keeps journal mode " + journal + ".");
        }

        Execute(connection, "PRAGMA synchronous = EXTRA;");
        var check = Scalar(connection, "PRAGMA quick_check;");
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
        {
            throw new StoreDamagedException("quick_check: " + OneLine(check));
        }

        // SQLite opens a file it may not write read-only without a word; every commit would then fail.
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            throw new SqliteException("attempt to write a readonly database", 8);
        }

        Execute(connection, CreateTable);
    }

    private static object ToColumn(in StoredValue value) => value.Kind switch
    {
        StoredKind.Int => value.IntValue,
        // SQLite cannot keep NaN in a REAL and would store NULL anyway; say so plainly.
        StoredKind.Float => double.IsNaN(value.FloatValue) ? DBNull.Value : value.FloatValue,
        _ => value.StringValue ?? "",
    };

    // The kind column says what the game wrote; the value's own type says what is there. They
    // agree for everything the game writes. Where they do not (a value edited by another
    // program, an amount put in as a bare number), the value is taken as what it is, and the
    // game's reader decides whether its key can use it.
    private static bool TryReadValue(SqliteDataReader reader, out StoredValue value)
    {
        var kind = reader.IsDBNull(1) || reader.GetFieldType(1) != typeof(long) ? -1 : reader.GetInt64(1);
        var type = reader.IsDBNull(2) ? null : reader.GetFieldType(2);
        if (type == typeof(long) && kind == (long)StoredKind.Float)
        {
            // A whole number a float was written as elsewhere.
            value = new StoredValue(StoredKind.Float, 0, reader.GetInt64(2), null);
        }
        else if (type == typeof(long))
        {
            value = new StoredValue(StoredKind.Int, reader.GetInt64(2), 0, null);
        }
        else if (type == typeof(double))
        {
            value = new StoredValue(StoredKind.Float, 0, reader.GetDouble(2), null);
        }
        else if (type == typeof(string))
        {
            value = StoredValue.FromString(reader.GetString(2));
        }
        else if (type == null && kind == (long)StoredKind.Float)
        {
            // SQLite keeps a NaN as NULL.
            value = new StoredValue(StoredKind.Float, 0, double.NaN, null);
        }
        else
        {
            value = default;
            return false;
        }

        if (kind != (long)value.Kind)
        {
            Debug.LogWarning("Save store entry \"" + reader.GetString(0) + "\" is marked as kind " + KindName(kind) + " but holds " + value.Kind + " " + Shown(value) + "; it is read as that.");
        }

        return true;
    }

    private static string KindName(long kind) => kind is >= 0 and <= 2 ? ((StoredKind)kind).ToString() : kind.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Shown(in StoredValue value) => value.Kind switch
    {
        StoredKind.Int => value.IntValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        StoredKind.Float => value.FloatValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "\"" + value.StringValue + "\"",
    };

    // The check reports its findings over several lines; a log line needs one, and a short one.
    private static string OneLine(string text)
    {
        var line = string.Join(' ', text.Split((char[])['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return line.Length <= 200 ? line : line[..200] + "...";
    }

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
