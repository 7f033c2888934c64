using System.Diagnostics;

namespace Engine;

/// <summary>
/// Keeps the player's store on disk: opens it for <see cref="PlayerPrefs"/> and commits it on
/// real time (so a paused or slowed game still saves), when the window loses focus and on quit.
/// </summary>
public static class KeyValueStoreHost
{
    /// <summary>
    /// Half of the second a crash may lose, so a long frame or a slow disk still keeps the
    /// loss under a second.
    /// </summary>
    public static readonly TimeSpan CommitInterval = TimeSpan.FromSeconds(0.5);

    private static readonly Stopwatch sinceCommit = new();
    private static readonly Action tick = Tick;
    private static readonly Action<bool> focusChanged = OnFocusChanged;
    private static readonly Action quitting = Close;
    private static bool resetRegistered;

    /// <summary>Why the save cannot be written now (see <see cref="SqliteKeyValueStore.Problem"/>), or null while it can.</summary>
    public static SaveProblem? Problem => Current?.Problem;

    /// <summary>
    /// Runs before every commit, so values the game keeps only in memory between saves (pots that
    /// fill every frame, the time last seen) reach the store with the same commit as everything
    /// else; cleared when the store closes.
    /// </summary>
    public static Action? BeforeCommit { get; set; }

    /// <summary>The open store, or null before <see cref="Open"/> and after <see cref="Close"/>.</summary>
    public static SqliteKeyValueStore? Current { get; private set; }

    /// <summary>Opens the store in <paramref name="folder"/> (the game passes <see cref="DataFolder.Path"/>) and makes it the one <see cref="PlayerPrefs"/> uses.</summary>
    public static SqliteKeyValueStore Open(string folder)
    {
        // The store open before stays shut while the new one opens: both may be the same file.
        Close();
        return Use(SqliteKeyValueStore.Open(folder));
    }

    /// <summary>
    /// Opens the store in <paramref name="folder"/> on a worker: loading the database library and
    /// reading the save need nothing of the main thread, so a start-up runs them while its window
    /// opens and hands the store to <see cref="Use"/>. For a process that has no store open yet.
    /// </summary>
    public static Task<SqliteKeyValueStore> OpenInBackground(string folder) => Task.Run(() => SqliteKeyValueStore.Open(folder));

    /// <summary>Makes an opened store the one <see cref="PlayerPrefs"/> uses and keeps it on disk from now on.</summary>
    public static SqliteKeyValueStore Use(SqliteKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Close();
        Current = store;
        PlayerPrefs.Store = store;
        EngineHost.AddSystem(FramePhase.EndOfFrame, tick);
        EngineHost.FocusChanged += focusChanged;
        EngineHost.Quitting += quitting;
        if (!resetRegistered)
        {
            resetRegistered = true;
            StaticRegistry.Register(() =>
            {
                resetRegistered = false;
                Close();
            });
        }

        sinceCommit.Restart();
        return store;
    }

    /// <summary>Commits now and waits for it, whatever the time since the last commit.</summary>
    public static void Commit()
    {
        sinceCommit.Restart();
        RunBeforeCommit();
        Current?.Commit();
    }

    /// <summary>Commits and closes the store; <see cref="PlayerPrefs"/> falls back to a store in memory.</summary>
    public static void Close()
    {
        var store = Current;
        if (store == null)
        {
            return;
        }

        // While the store is still the one the prefs write to, so the game's last values land in it.
        RunBeforeCommit();
        BeforeCommit = null;
        Current = null;
        EngineHost.RemoveSystem(FramePhase.EndOfFrame, tick);
        EngineHost.FocusChanged -= focusChanged;
        EngineHost.Quitting -= quitting;
        if (ReferenceEquals(PlayerPrefs.Store, store))
        {
            PlayerPrefs.Store = new MemoryKeyValueStore();
        }

        store.Dispose();
    }

    /// <summary>
    /// Every value of the game as it stands, with the values kept in memory between saves put in
    /// first, as a commit would: for an export of the whole game. Empty without an open store.
    /// </summary>
    public static Dictionary<string, StoredValue> Snapshot()
    {
        RunBeforeCommit();
        return Current?.Snapshot() ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>Hands the changes to the store's writer without waiting: a slow disk never shows as a slow frame.</summary>
    public static void CommitInBackground()
    {
        sinceCommit.Restart();
        RunBeforeCommit();
        Current?.CommitInBackground();
    }

    private static void RunBeforeCommit()
    {
        if (Current == null)
        {
            return;
        }

        try
        {
            BeforeCommit?.Invoke();
        }
        catch (Exception e)
        {
            // A fault in what the game adds must not cost the player the commit itself.
            Debug.LogException(e);
        }
    }

    private static void Tick()
    {
        if (sinceCommit.Elapsed >= CommitInterval)
        {
            CommitInBackground();
        }
        else
        {
            Current?.TakeFinishedWrite();
        }
    }

    private static void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            CommitInBackground();
        }
    }
}
