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

    /// <summary>Why this run saves nothing (see <see cref="SqliteKeyValueStore.NotSavingReason"/>), or null.</summary>
    public static string? NotSavingReason => Current?.NotSavingReason;

    /// <summary>The open store, or null before <see cref="Open"/> and after <see cref="Close"/>.</summary>
    public static SqliteKeyValueStore? Current { get; private set; }

    /// <summary>Opens the store in <paramref name="folder"/> (the game passes <see cref="DataFolder.Path"/>) and makes it the one <see cref="PlayerPrefs"/> uses.</summary>
    public static SqliteKeyValueStore Open(string folder)
    {
        Close();
        var store = SqliteKeyValueStore.Open(folder);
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

    /// <summary>Commits now, whatever the time since the last commit.</summary>
    public static void Commit()
    {
        sinceCommit.Restart();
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

    private static void Tick()
    {
        if (sinceCommit.Elapsed >= CommitInterval)
        {
            Commit();
        }
    }

    private static void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus)
        {
            Commit();
        }
    }
}
