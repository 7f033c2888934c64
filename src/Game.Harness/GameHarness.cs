using System.Numerics;
using Engine;

namespace Game.Harness;

/// <summary>
/// The game booted headless through its real start-up, on a store and a wall clock the caller
/// owns: the one way tests, the balance simulator and the benchmarks start the game. Frames are a
/// sixtieth of a second unless asked otherwise; the wall clock moves only when told to, so a
/// test decides when hours pass. The pointer acts as the player's finger on what the screen shows.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = HeadlessHost.DefaultFrameTime;

    /// <summary>Frames after which a boot that has not reached play is taken as stuck.</summary>
    public const int BootFrameLimit = 600;

    private GameHarness(HeadlessHost host, MemoryKeyValueStore store, LogCapture log, Launch launch)
    {
        Host = host;
        Store = store;
        Log = log;
        Launch = launch;
    }

    public static DateTime StartTime { get; } = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>The scratch data folder of this process, so a booted game never writes into the player's.</summary>
    public static string DataFolderPath { get; } = Path.Combine(Path.GetTempPath(), "stackworks-harness-" + Environment.ProcessId);

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public ManualClock Clock => Host.Clock;

    /// <summary>Every log line since just before the boot.</summary>
    public LogCapture Log { get; }

    public Launch Launch { get; }

    /// <summary>True once the start-up has handed over to play.</summary>
    public static bool InPlay => BattleMgr.Instance.state == BattleState.Game;

    /// <summary>
    /// Resets the host and boots. Pass the store of an earlier run to start it again, a clock to go
    /// on from its time, and <paramref name="prepare"/> for what must be set after the reset and
    /// before the boot (stored values written into the store, screen size).
    /// </summary>
    public static GameHarness Boot(MemoryKeyValueStore? store = null, ManualClock? clock = null, Action? prepare = null)
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
        // The assets stay where the caller put them: a test may point them at a scratch copy with its own layouts.
        var host = new HeadlessHost(assetsRoot: Resources.Root, startUtc: StartTime, clock: clock) { ClockFollowsFrames = false };
        store ??= new MemoryKeyValueStore();
        PlayerPrefs.Store = store;
        Directory.CreateDirectory(DataFolderPath);
        DataFolder.Override(DataFolderPath);
        prepare?.Invoke();
        var log = Debug.Capture();
        return new GameHarness(host, store, log, GameBoot.Boot());
    }

    /// <summary>Boots and steps frames until play has started.</summary>
    public static GameHarness Play(MemoryKeyValueStore? store = null, ManualClock? clock = null, Action? prepare = null)
    {
        var game = Boot(store, clock, prepare);
        game.Until(() => InPlay, BootFrameLimit, "play starts");
        return game;
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> each.</summary>
    public void Frames(int count, float seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            EngineHost.Frame(seconds);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws with the log's errors when it never does.</summary>
    public void Until(Func<bool> condition, int maxFrames = BootFrameLimit, string what = "condition")
    {
        if (!TryUntil(condition, maxFrames))
        {
            throw new HarnessException(what + " not reached in " + maxFrames + " frames; errors: " + string.Join(" | ", Log.Errors));
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run.</summary>
    public bool TryUntil(Func<bool> condition, int maxFrames = BootFrameLimit)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            EngineHost.Frame(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Moves the wall clock on, as time passing outside the game (frames are not run).</summary>
    public void AdvanceWallClock(TimeSpan span) => Clock.Advance(span);

    /// <summary>Quits as the host would and boots again on the same store, the wall clock going on.</summary>
    public GameHarness Restart(TimeSpan away = default)
    {
        EngineHost.Quit();
        Dispose();
        var clock = new ManualClock(Clock.UtcNow + away);
        return Play(Store, clock);
    }

    /// <summary>Runs a script's frames, feeding the finger for each.</summary>
    public void Run(IEnumerable<PointerFrame> frames)
    {
        foreach (var frame in frames)
        {
            Input.FeedPointer(frame.Position, frame.Held);
            EngineHost.Frame(FrameSeconds);
        }
    }

    /// <summary>Taps the UI element at <paramref name="path"/> where the player sees it.</summary>
    public void Press(string path) => Run(Steps.Press(path));

    /// <summary>Presses and releases a key, one frame each, as the player's keyboard would.</summary>
    public void PressKey(KeyCode key)
    {
        Input.FeedKey(key, true);
        EngineHost.Frame(FrameSeconds);
        Input.FeedKey(key, false);
        EngineHost.Frame(FrameSeconds);
    }

    public void Tap(Vector2 screenPoint) => Run(Steps.Tap(screenPoint));

    /// <summary>Drags between two screen points.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = Steps.DragFrames) => Run(Steps.Drag(from, to, frames));

    /// <summary>Drags between two scene points, aimed through the main camera.</summary>
    public void DragWorld(Vector3 from, Vector3 to, int frames = Steps.DragFrames) => Run(Steps.DragWorld(() => from, () => to, frames));

    /// <summary>What the text at <paramref name="path"/> shows now.</summary>
    public static string TextOf(string path) => Screens.TextOf(path);

    /// <summary>Whether the object at <paramref name="path"/> is on screen (active in the scene).</summary>
    public static bool Shows(string path)
    {
        try
        {
            Screens.Find(path);
            return true;
        }
        catch (HarnessException)
        {
            return false;
        }
    }

    public void Dispose() => Log.Dispose();
}
