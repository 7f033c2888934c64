using System.Data.Common;

namespace Engine;

/// <summary>
/// The key-value store kept in a SQLite file. Every value lives in memory: reads never touch the
/// disk, writes and deletes take effect at once and mark their key, and <see cref="Commit"/>
/// writes the marked keys in one transaction. A commit that fails leaves the keys marked, so the
/// next one writes them; a file that cannot be read is moved aside and the store starts empty.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string DefaultFileName = "save.db";

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private SqliteStoreFile? file;
    private bool clearAll;
    private bool disposed;
    private string? failingReason;
    private int failedAttempts;

    private SqliteKeyValueStore(string filePath) => FilePath = filePath;

    public string FilePath { get; }

    public bool HasPendingChanges => clearAll || dirty.Count > 0;

    /// <summary>
    /// Why nothing is saved in this run, or null while saving works. Set when a save exists that is
    /// sound but cannot be written (read-only, locked by another program): it is left exactly as it
    /// is, play goes on in memory, and no later commit of this run may write over it.
    /// </summary>
    public string? NotSavingReason { get; private set; }

    /// <summary>False while the file cannot be opened; values then live in memory and every commit tries again.</summary>
    public bool IsFileOpen => file != null;

    public int Count => values.Count;

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Opens the store in <paramref name="folder"/>, creating it when missing, and loads every value.</summary>
    public static SqliteKeyValueStore Open(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        var store = new SqliteKeyValueStore(Path.GetFullPath(Path.Combine(folder, fileName)));
        store.file = SqliteStoreOpener.Open(store.FilePath, store.values, out var failure, out var intactButLocked);
        if (store.file == null && intactButLocked)
        {
            store.KeepOffTheSave(failure);
        }
        else if (store.file == null)
        {
            store.ReportFailure("could not be opened", failure);
        }
        else
        {
            Debug.Log("Save store " + store.FilePath + " opened with " + store.values.Count + " values.");
        }

        return store;
    }

    public bool TryGet(string key, out StoredValue value) => values.TryGetValue(key, out value);

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value.Kind == StoredKind.String && value.StringValue == null)
        {
            value = StoredValue.FromString("");
        }

        // Setters that store the value they already hold are common; they need no disk write.
        if (values.TryGetValue(key, out var current) && SameValue(current, value))
        {
            return;
        }

        values[key] = value;
        dirty.Add(key);
    }

    public bool Delete(string key)
    {
        if (!values.Remove(key))
        {
            return false;
        }

        dirty.Add(key);
        return true;
    }

    public void DeleteAll()
    {
        values.Clear();
        dirty.Clear();
        clearAll = true;
    }

    /// <summary>Writes every change since the last successful commit; a failure is logged, never thrown.</summary>
    public void Commit()
    {
        if (disposed || !HasPendingChanges || NotSavingReason != null)
        {
            return;
        }

        if (file == null)
        {
            // A save that went out of reach after it was loaded holds nothing memory lacks, so a
            // later commit may write it again once it can.
            file = SqliteStoreOpener.Open(FilePath, null, out var failure, out _);
            if (file == null)
            {
                ReportFailure("could not be opened", failure);
                return;
            }

            // Since the file was last usable only memory has the truth; make the file say the same.
            clearAll = true;
            dirty.UnionWith(values.Keys);
        }

        try
        {
            file.Write(clearAll, dirty, values);
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or IOException)
        {
            // Start over on the next commit: reopen, check the file again and write everything.
            CloseFile();
            ReportFailure("could not be written", e.Message);
            return;
        }

        dirty.Clear();
        clearAll = false;
        ReportRecovered();
    }

    /// <summary>Commits and closes the file. Values stay readable; later changes are not kept.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Commit();
        CloseFile();
        disposed = true;
    }

    private static bool SameValue(in StoredValue a, in StoredValue b) =>
        a.Kind == b.Kind
        && a.IntValue == b.IntValue
        && BitConverter.DoubleToInt64Bits(a.FloatValue) == BitConverter.DoubleToInt64Bits(b.FloatValue)
        && string.Equals(a.StringValue, b.StringValue, StringComparison.Ordinal);

    // The progress in the file is loaded if it can be read at all, so the player plays on from it;
    // nothing is written this run, whatever happens to the file's access later.
    private void KeepOffTheSave(string reason)
    {
        NotSavingReason = "the save file " + FilePath + " cannot be written (" + reason + ")";
        if (!SqliteStoreFile.TryLoadReadOnly(FilePath, values, out var readError))
        {
            NotSavingReason += " or read (" + readError + ")";
        }

        Debug.LogError("Save store: " + NotSavingReason + "; it is left untouched and progress is kept in memory only.");
    }

    private void CloseFile()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or IOException)
        {
            Debug.LogWarning("Save store " + FilePath + " did not close cleanly: " + e.Message);
        }
    }

    // A full disk fails every commit; one line per run of failures keeps the log readable.
    private void ReportFailure(string what, string reason)
    {
        failedAttempts++;
        if (reason == failingReason)
        {
            return;
        }

        failingReason = reason;
        Debug.LogError("Save store " + FilePath + " " + what + " (" + reason + "); values are kept in memory and saved by a later commit.");
    }

    private void ReportRecovered()
    {
        if (failedAttempts == 0)
        {
            return;
        }

        Debug.Log("Save store " + FilePath + " saved again after " + failedAttempts + (failedAttempts == 1 ? " failed attempt." : " failed attempts."));
        failedAttempts = 0;
        failingReason = null;
    }
}
