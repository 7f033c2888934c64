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

    /// <summary>Opens (or creates) the database and checks it; throws when it cannot be used.</summary>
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

    /// <summary>Reads every entry of the file without any write, lock file or journal of ours; false with the reason when it cannot.</summary>
    public static bool TryLoadReadOnly(string path, Dictionary<string, StoredValue> values, out string failure)
    {
        failure = "";
        var connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 }.ToString();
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

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private static void Prepare(SqliteConnection connection)
    {
        // The write-ahead log keeps the last committed state readable whatever happens to a
        // commit in flight; a full sync per commit makes a commit survive power loss too.
        var journal = Scalar(connection, "PRAGMA journal_mode = WAL;");
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
        {
            Debug.LogWarning("Save store " + connection.DataSource + " runs without a write-ahead log (journal mode " + journal + ").");
        }

        Execute(connection, "PRAGMA synchronous = FULL;");
        var check = Scalar(connection, "PRAGMA quick_check;");
        if (!string.Equals(check, "ok", StringComparison.Ordinal))
        {
            throw new StoreDamagedException("quick_check: " + OneLine(check));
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

    private static bool TryReadValue(SqliteDataReader reader, out StoredValue value)
    {
        var kind = reader.GetInt64(1);
        var isNull = reader.IsDBNull(2);
        var type = isNull ? null : reader.GetFieldType(2);
        switch (kind)
        {
            case (long)StoredKind.Int when type == typeof(long):
                value = new StoredValue(StoredKind.Int, reader.GetInt64(2), 0, null);
                return true;
            case (long)StoredKind.Float when isNull:
                value = new StoredValue(StoredKind.Float, 0, double.NaN, null);
                return true;
            case (long)StoredKind.Float when type == typeof(double) || type == typeof(long):
                value = new StoredValue(StoredKind.Float, 0, reader.GetDouble(2), null);
                return true;
            case (long)StoredKind.String when type == typeof(string):
                value = StoredValue.FromString(reader.GetString(2));
                return true;
            default:
                value = default;
                return false;
        }
    }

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
