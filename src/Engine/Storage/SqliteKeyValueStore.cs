using System.Data.Common;
using System.Runtime.ExceptionServices;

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

    private const int QuitSaveAttempts = 3;
    private static readonly TimeSpan QuitSaveRetryDelay = TimeSpan.FromMilliseconds(250);

    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private SqliteStoreFile? file;
    private bool clearAll;
    private bool disposed;
    private string? failingReason;
    private List<PendingEntry> batch = [];
    private List<PendingEntry> spare = [];
    private bool batchClearsAll;
    private readonly BackgroundWrite writing;
    private (string What, string Reason) writeFailure;
    private int failedAttempts;

    private SqliteKeyValueStore(string filePath)
    {
        FilePath = filePath;
        writing = new BackgroundWrite(WriteBatch);
    }

    public string FilePath { get; }

    /// <summary>Changes not yet on disk: marked ones, and those a write under way is still putting there.</summary>
    public bool HasPendingChanges => clearAll || dirty.Count > 0 || writing.Running;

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

    /// <summary>
    /// Writes every change since the last successful commit and waits for it (and for a write
    /// already under way); a failure is logged, never thrown.
    /// </summary>
    public void Commit()
    {
        if (disposed || NotSavingReason != null)
        {
            return;
        }

        FinishWrite(wait: true);
        // A file that had to be opened again first asks for everything to be written, once more.
        for (var round = 0; round < 2 && TakeBatch(); round++)
        {
            if (Settle(WriteBatch()) != WriteOutcome.Reopened)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Hands the changes to a writer and returns at once, so a slow or locked disk never stalls a
    /// frame. While a write is under way, changes made since stay marked for the next commit.
    /// </summary>
    public void CommitInBackground()
    {
        if (disposed || NotSavingReason != null || !FinishWrite(wait: false) || !TakeBatch())
        {
            return;
        }

        writing.Start();
    }

    /// <summary>Waits for a write under way; tests and the quit save read the file only after it.</summary>
    public void WaitForWrites() => FinishWrite(wait: true);

    // True when no write is under way any more; its outcome has then been taken in.
    private bool FinishWrite(bool wait)
    {
        if (!writing.Running)
        {
            return true;
        }

        if (!wait && !writing.IsCompleted)
        {
            return false;
        }

        Settle(writing.Take());
        return true;
    }

    // The batch is a copy of the marked entries, so the frame thread may change values while the
    // writer works; the two lists are swapped, not made anew, so steady saving allocates nothing.
    private bool TakeBatch()
    {
        if (!clearAll && dirty.Count == 0)
        {
            return false;
        }

        (batch, spare) = (spare, batch);
        batch.Clear();
        batchClearsAll = clearAll;
        foreach (var key in dirty)
        {
            batch.Add(values.TryGetValue(key, out var value) ? new PendingEntry(key, value, false) : new PendingEntry(key, default, true));
        }

        dirty.Clear();
        clearAll = false;
        return true;
    }

    // Runs on the writer: it touches only the file and the batch, never the values.
    private WriteOutcome WriteBatch()
    {
        if (file == null)
        {
            // A save that went out of reach after it was loaded holds nothing memory lacks, so a
            // later commit may write it again once it can.
            file = SqliteStoreOpener.Open(FilePath, null, out var failure, out _);
            if (file == null)
            {
                writeFailure = ("could not be opened", failure);
                return WriteOutcome.Failed;
            }

            // Since the file was last usable only memory has the truth; the frame thread marks
            // everything for the next round.
            return WriteOutcome.Reopened;
        }

        try
        {
            file.Write(batchClearsAll, batch);
            return WriteOutcome.Written;
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or IOException)
        {
            // Start over on the next commit: reopen, check the file again and write everything.
            CloseFile();
            writeFailure = ("could not be written", e.Message);
            return WriteOutcome.Failed;
        }
    }

    // Back on the frame thread: what the writer could not keep is marked again, so nothing is lost.
    private WriteOutcome Settle(WriteOutcome outcome)
    {
        switch (outcome)
        {
            case WriteOutcome.Written:
                ReportRecovered();
                break;
            case WriteOutcome.Reopened:
                clearAll = true;
                dirty.UnionWith(values.Keys);
                break;
            default:
                clearAll |= batchClearsAll;
                foreach (var entry in batch)
                {
                    dirty.Add(entry.Key);
                }

                ReportFailure(writeFailure.What, writeFailure.Reason);
                break;
        }

        return outcome;
    }

    /// <summary>Commits and closes the file. Values stay readable; later changes are not kept.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // The last chance to keep the session's end: a few tries, and the loss said plainly.
        for (var attempt = 0; attempt < QuitSaveAttempts && HasPendingChanges && NotSavingReason == null; attempt++)
        {
            if (attempt > 0)
            {
                Thread.Sleep(QuitSaveRetryDelay);
            }

            Commit();
        }

        if (HasPendingChanges && NotSavingReason == null)
        {
            Debug.LogError("Save store " + FilePath + ": the last " + (dirty.Count + (clearAll ? 1 : 0)) + " changes could not be saved (" + failingReason + ") and are lost.");
        }

        CloseFile();
        writing.Dispose();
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

    /// <summary>
    /// The one write that may run beside the frame thread, the same object for every commit:
    /// queuing it allocates nothing, where a task per commit (two a second) would.
    /// </summary>
    private sealed class BackgroundWrite(Func<WriteOutcome> write) : IThreadPoolWorkItem, IDisposable
    {
        private readonly ManualResetEventSlim finished = new(initialState: true);
        private WriteOutcome outcome;
        private ExceptionDispatchInfo? fault;

        /// <summary>Started and not yet taken in; read and written on the frame thread only.</summary>
        public bool Running { get; private set; }

        public bool IsCompleted => finished.IsSet;

        public void Start()
        {
            Running = true;
            finished.Reset();
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        void IThreadPoolWorkItem.Execute()
        {
            try
            {
                outcome = write();
            }
            catch (Exception e)
            {
                // Raised again on the frame thread when the outcome is taken, as a task would.
                fault = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                finished.Set();
            }
        }

        /// <summary>Waits for the write to end and takes its outcome in.</summary>
        public WriteOutcome Take()
        {
            finished.Wait();
            Running = false;
            var thrown = fault;
            fault = null;
            thrown?.Throw();
            return outcome;
        }

        public void Dispose() => finished.Dispose();
    }

    private enum WriteOutcome
    {
        Written,
        Reopened,
        Failed,
    }
}

/// <summary>One marked key as a commit found it: its value, or that it was removed.</summary>
internal readonly record struct PendingEntry(string Key, StoredValue Value, bool Deleted);
