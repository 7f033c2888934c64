using System.Data.Common;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>
/// The key-value store kept in a SQLite file. Every value lives in memory: reads never touch the
/// disk, writes and deletes take effect at once and mark their key, and <see cref="Commit"/>
/// writes the marked keys in one transaction. A commit that fails leaves the keys marked, so the
/// next one writes them, and <see cref="Problem"/> says why until one gets through; what the quit
/// still cannot write goes to a recovery copy the next start takes back. A sound file that cannot
/// be written is read and played on; a damaged one is moved aside and the store starts empty.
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
    private bool holdsTheSave = true;
    // Recovery copies whose whole content is in memory: once a full write puts it in the save, they go.
    private List<string> superseded = [];
    private List<PendingEntry> batch = [];
    private List<PendingEntry> spare = [];
    private bool batchClearsAll;
    private readonly BackgroundWrite writing;
    private SaveProblem? writeFailure;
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
    /// Why the save cannot be written now, or null while it can: set by an open or a commit that
    /// failed, cleared by the next commit that reaches the file. Read on the frame thread.
    /// </summary>
    public SaveProblem? Problem { get; private set; }

    /// <summary>
    /// False when a save exists that could not be read at all: this run did not start from it, so
    /// nothing of it is ever written over that file (at quit it goes to a recovery copy of its own).
    /// </summary>
    public bool HoldsTheSave => holdsTheSave;

    /// <summary>Where a damaged save was moved at open, or null.</summary>
    public string? MovedAside { get; private set; }

    /// <summary>The recovery copy of an earlier run that this store took its values from at open, or null.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>The recovery copy the quit wrote because the save could not take the last changes, or null.</summary>
    public string? RecoveryCopy { get; private set; }

    /// <summary>False while the file cannot be written; values then live in memory and every commit tries again.</summary>
    public bool IsFileOpen => file != null;

    public int Count => values.Count;

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating it when missing, and loads every
    /// value: from the save, or from a newer recovery copy an earlier run left.
    /// </summary>
    public static SqliteKeyValueStore Open(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        var store = new SqliteKeyValueStore(Path.GetFullPath(Path.Combine(folder, fileName)));
        // Before the open, which may make the file: a save made now is older than any game.
        var saveWritten = StoreRecovery.SaveWrittenUtc(store.FilePath);
        var opening = SqliteStoreOpener.Open(store.FilePath, store.values);
        store.file = opening.File;
        store.holdsTheSave = opening.HoldsTheSave;
        store.MovedAside = opening.MovedAside;
        store.TakeNewerRecoveryCopy(saveWritten);
        if (store.file == null)
        {
            store.ReportFailure(opening.Problem ?? new SaveProblem(SaveProblemKind.Unavailable, "unknown"));
            Debug.Log("Save store " + store.FilePath + " read with " + store.values.Count + " values; it is written once it can be.");
        }
        else
        {
            if (store.values.Count > 0)
            {
                StoreBackups.TakeDaily(store.file, store.FilePath, Clock.UtcNow);
            }

            Debug.Log("Save store " + store.FilePath + " opened with " + store.values.Count + " values.");
        }

        return store;
    }

    /// <summary>
    /// A copy of the save as it stands on disk now, in the backup folder, named with
    /// <paramref name="why"/>: for a caller about to replace the save as a whole. The path, or null
    /// when the file is not open or the copy failed.
    /// </summary>
    public string? Backup(string why)
    {
        FinishWrite(wait: true);
        return file == null ? null : StoreBackups.Take(file, FilePath, Clock.UtcNow, why);
    }

    /// <summary>Every value as it is now, for a caller that keeps or sends the whole game.</summary>
    public Dictionary<string, StoredValue> Snapshot() => new(values, StringComparer.Ordinal);

    /// <summary>Replaces every value with <paramref name="replacement"/>; the next commit writes the new set whole.</summary>
    public void ReplaceAll(IReadOnlyDictionary<string, StoredValue> replacement)
    {
        ArgumentNullException.ThrowIfNull(replacement);
        DeleteAll();
        foreach (var (key, value) in replacement)
        {
            Set(key, value);
        }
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
        if (disposed || !holdsTheSave)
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
        if (disposed || !holdsTheSave || !FinishWrite(wait: false) || !TakeBatch())
        {
            return;
        }

        writing.Start();
    }

    /// <summary>Takes in the outcome of a write that has ended, without waiting for one under way: a failure then shows in <see cref="Problem"/> the frame it is known.</summary>
    public void TakeFinishedWrite()
    {
        if (!disposed)
        {
            FinishWrite(wait: false);
        }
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
            // A save that went out of reach holds nothing memory lacks, so it is written again
            // once it can be: opened again here, everything marked on the frame thread, then written.
            file = SqliteStoreOpener.OpenForWriting(FilePath, out var problem);
            if (file == null)
            {
                writeFailure = problem;
                return WriteOutcome.Failed;
            }

            return WriteOutcome.Reopened;
        }

        try
        {
            file.Write(batchClearsAll, batch);
            if (batchClearsAll && superseded.Count > 0)
            {
                StoreRecovery.Remove(superseded);
                superseded = [];
            }

            return WriteOutcome.Written;
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or IOException)
        {
            // Start over on the next commit: reopen, check the file again and write everything.
            CloseFile();
            writeFailure = SaveProblem.Of(e, FilePath);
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

                ReportFailure(writeFailure ?? new SaveProblem(SaveProblemKind.Unavailable, "unknown"));
                break;
        }

        return outcome;
    }

    /// <summary>
    /// Commits and closes the file. What still cannot be written goes to a recovery copy, which the
    /// next start takes back. Values stay readable; later changes are not kept.
    /// </summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // The last chance to keep the session's end: a few tries, then a copy of the whole game.
        // A fault that has lasted through the run gets one try, so quitting does not hang on it.
        var attempts = Problem == null ? QuitSaveAttempts : 1;
        for (var attempt = 0; attempt < attempts && HasPendingChanges && holdsTheSave; attempt++)
        {
            if (attempt > 0)
            {
                Thread.Sleep(QuitSaveRetryDelay);
            }

            Commit();
        }

        if (HasPendingChanges && values.Count > 0)
        {
            KeepInRecoveryCopy();
        }
        else if (HasPendingChanges)
        {
            Debug.LogError("Save store " + FilePath + ": the last " + (dirty.Count + (clearAll ? 1 : 0)) + " changes could not be saved (" + failingReason + ") and are lost.");
        }

        CloseFile();
        writing.Dispose();
        disposed = true;
    }

    // Every value, not only the changed ones: the copy must stand for the whole game on its own.
    private void KeepInRecoveryCopy()
    {
        var changes = dirty.Count + (clearAll ? 1 : 0);
        var why = holdsTheSave ? failingReason : "the save could not be read, so this run was not written over it";
        var path = StoreRecovery.Write(FilePath, values, holdsTheSave, Clock.UtcNow, out var failure);
        if (path == null)
        {
            Debug.LogError("Save store " + FilePath + ": the last " + changes + " changes could not be saved (" + why + ") and are lost; no recovery copy could be written (" + failure + ").");
            return;
        }

        RecoveryCopy = path;
        if (holdsTheSave)
        {
            StoreRecovery.Remove(superseded);
            superseded = [];
            Debug.LogError("Save store " + FilePath + ": the last " + changes + " changes could not be saved (" + why + "); the whole game is kept in " + path + ", and the next start that can write the save takes it back.");
        }
        else
        {
            Debug.LogError("Save store " + FilePath + ": this run could not read the save, so it was not written over it; the game played in this run is kept in " + path + ".");
        }
    }

    // A run that could not write left its whole game in a recovery copy. The newest one that is
    // newer than the save is the player's latest game: it is played on, and written into the save
    // at once when the save can be written, the save as it was kept as a backup first.
    private void TakeNewerRecoveryCopy(DateTime saveWritten)
    {
        var copies = StoreRecovery.Find(FilePath);
        if (copies.Count == 0)
        {
            return;
        }

        var saveHasGame = values.Count > 0 || !holdsTheSave;
        var taken = copies.FirstOrDefault(copy => copy.WrittenUtc >= saveWritten && (copy.WholeSave || !saveHasGame));
        foreach (var apart in copies.Where(copy => !copy.WholeSave && saveHasGame))
        {
            Debug.LogWarning("Save store: " + apart.Path + " holds a game played while the save could not be read; it is left as it is and not loaded.");
        }

        if (taken == null)
        {
            return;
        }

        values.Clear();
        foreach (var (key, value) in taken.Values)
        {
            values[key] = value;
        }

        holdsTheSave = true;
        RecoveredFrom = taken.Path;
        superseded = copies.Where(copy => copy.WrittenUtc <= taken.WrittenUtc && (copy.WholeSave || copy == taken)).Select(copy => copy.Path).ToList();
        Debug.Log("Save store " + FilePath + ": took " + values.Count + " values from " + taken.Path + ", the game of a run that could not save it.");
        if (file == null)
        {
            return;
        }

        if (saveWritten > DateTime.MinValue && MovedAside == null)
        {
            StoreBackups.Take(file, FilePath, Clock.UtcNow, "before-recovery");
        }

        clearAll = true;
        dirty.UnionWith(values.Keys);
        Commit();
    }

    private static bool SameValue(in StoredValue a, in StoredValue b) =>
        a.Kind == b.Kind
        && a.IntValue == b.IntValue
        && BitConverter.DoubleToInt64Bits(a.FloatValue) == BitConverter.DoubleToInt64Bits(b.FloatValue)
        && string.Equals(a.StringValue, b.StringValue, StringComparison.Ordinal);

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
    private void ReportFailure(SaveProblem problem)
    {
        failedAttempts++;
        Problem = problem;
        var reason = problem.ToString();
        if (reason == failingReason)
        {
            return;
        }

        failingReason = reason;
        var keeping = holdsTheSave
            ? "values are kept in memory and saved by a later commit"
            : "nothing of this run is written over it";
        Debug.LogError("Save store " + FilePath + " cannot be written (" + reason + "); " + keeping + ".");
    }

    private void ReportRecovered()
    {
        Problem = null;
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
