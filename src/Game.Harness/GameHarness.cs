using System.Numerics;
using Engine;
using Game.Core;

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

    /// <summary>Frames <see cref="RunFor"/> steps in.</summary>
    public const float RunForFrameSeconds = 1f / 16f;

    private readonly Launch? launch;

    private GameHarness(HeadlessHost host, MemoryKeyValueStore store, LogCapture log, Launch? launch)
    {
        Host = host;
        Store = store;
        Log = log;
        this.launch = launch;
    }

    public static DateTime StartTime { get; } = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>The scratch data folder of this process, so a booted game never writes into the player's; removed when the process ends.</summary>
    public static string DataFolderPath { get; } = ScratchFolder();

    public HeadlessHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public ManualClock Clock => Host.Clock;

    /// <summary>Every log line since just before the boot.</summary>
    public LogCapture Log { get; }

    /// <summary>What the start-up returned; a bare harness ran none.</summary>
    public Launch Launch => launch ?? throw new HarnessException("a bare harness has not booted the game");

    /// <summary>Seconds of each frame <see cref="Frames(int)"/>, <see cref="Until"/> and the pointer steps run.</summary>
    public float FrameTime => Host.FrameTime;

    /// <summary>Whether the wall clock moves on with every frame, as it does for a player; off unless asked at the boot.</summary>
    public bool ClockFollowsFrames => Host.ClockFollowsFrames;

    /// <summary>True once the start-up has handed over to play.</summary>
    public static bool InPlay => BattleMgr.Instance.state == BattleState.Game;

    /// <summary>
    /// Resets the host and boots. Pass the store of an earlier run to start it again, a clock to go
    /// on from its time, and <paramref name="prepare"/> for what must be set after the reset and
    /// before the boot (stored values written into the store, screen size). Frames last
    /// <paramref name="frameSeconds"/>; with <paramref name="clockFollowsFrames"/> the wall clock
    /// moves on with them, as for a player who leaves the game running.
    /// </summary>
    public static GameHarness Boot(MemoryKeyValueStore? store = null, ManualClock? clock = null, Action? prepare = null, float frameSeconds = FrameSeconds, bool clockFollowsFrames = false)
    {
        var (host, memory) = Fresh(store, clock, frameSeconds, clockFollowsFrames);
        prepare?.Invoke();
        var log = Debug.Capture();
        return new GameHarness(host, memory, log, GameBoot.Boot());
    }

    /// <summary>Boots and steps frames until play has started.</summary>
    public static GameHarness Play(MemoryKeyValueStore? store = null, ManualClock? clock = null, Action? prepare = null, float frameSeconds = FrameSeconds, bool clockFollowsFrames = false)
    {
        var game = Boot(store, clock, prepare, frameSeconds, clockFollowsFrames);
        game.Until(() => InPlay, BootFrameLimit, "play starts");
        return game;
    }

    /// <summary>
    /// The ground a boot stands on and nothing more: a reset host, the store, the manual clock, the
    /// scratch data folder and the log. For tests that start the few managers they are about by
    /// hand over rows of their own. <paramref name="dataFolder"/> replaces the scratch folder for a
    /// test that reads the files the game writes.
    /// </summary>
    public static GameHarness Bare(MemoryKeyValueStore? store = null, ManualClock? clock = null, string? dataFolder = null)
    {
        var (host, memory) = Fresh(store, clock, FrameSeconds, clockFollowsFrames: false);
        if (dataFolder != null)
        {
            Directory.CreateDirectory(dataFolder);
            DataFolder.Override(dataFolder);
        }

        return new GameHarness(host, memory, Debug.Capture(), null);
    }

    /// <summary>Runs <paramref name="count"/> frames of <see cref="FrameTime"/>.</summary>
    public void Frames(int count) => Host.Step(count);

    /// <summary>
    /// Runs <paramref name="count"/> frames of <paramref name="seconds"/> each. The host cuts a frame
    /// to <see cref="EngineHost.MaxFrameStep"/>, so a longer one is refused rather than silently
    /// standing for less time than the test says: use <see cref="RunFor"/> for game time, or
    /// <see cref="AdvanceWallClock"/> for time away.
    /// </summary>
    public void Frames(int count, float seconds)
    {
        if (seconds > EngineHost.MaxFrameStep)
        {
            throw new HarnessException("a frame of " + seconds + " s is longer than the host's step of " + EngineHost.MaxFrameStep + " s; run frames for that time (RunFor) or move the wall clock");
        }

        Host.Step(count, seconds);
    }

    /// <summary>
    /// Runs frames of <see cref="RunForFrameSeconds"/> until <paramref name="seconds"/> of game time
    /// have passed. A sixteenth of a second is a binary fraction, so the game's float timers add
    /// whole seconds up exactly and a test can stop right before or on a timer's end.
    /// </summary>
    public void RunFor(float seconds)
    {
        // A hair of tolerance so whole sixteenths are not rounded up by one.
        var frames = (int)MathF.Ceiling((seconds / RunForFrameSeconds) - 1e-4f);
        Host.Step(Math.Max(0, frames), RunForFrameSeconds);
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
            Host.Step();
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
        return Play(Store, clock, frameSeconds: FrameTime, clockFollowsFrames: ClockFollowsFrames);
    }

    /// <summary>Runs a script's frames, the finger where each puts it; <paramref name="afterEach"/> looks on after every frame.</summary>
    public void Run(IEnumerable<PointerFrame> frames, Action<PointerFrame>? afterEach = null)
    {
        foreach (var frame in frames)
        {
            Host.PointerMove(frame.Position, frame.Held);
            afterEach?.Invoke(frame);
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

    /// <summary>Taps <paramref name="element"/> where the player sees it; <paramref name="label"/> names it in errors (default: its layout path).</summary>
    public void Press(Transform element, string? label = null) => Run(Steps.Press(() => element, label ?? Util.LayoutPath(element)));

    /// <summary>Taps a screen point, covered or not: for presses beside or where an element was.</summary>
    public void Tap(Vector2 screenPoint) => Run(Steps.Tap(screenPoint));

    /// <summary>Puts the finger down at <paramref name="screenPoint"/> for one frame.</summary>
    public void Down(Vector2 screenPoint) => Run([new PointerFrame(screenPoint, true)]);

    /// <summary>Lifts the finger at <paramref name="screenPoint"/> for one frame.</summary>
    public void Up(Vector2 screenPoint) => Run([new PointerFrame(screenPoint, false)]);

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

    /// <summary>The steps every harness shares: reset, memory store, manual clock, scratch data folder.</summary>
    private static (HeadlessHost Host, MemoryKeyValueStore Store) Fresh(MemoryKeyValueStore? store, ManualClock? clock, float frameSeconds, bool clockFollowsFrames)
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
        // The assets stay where the caller put them: a test may point them at a scratch copy with its own layouts.
        var host = new HeadlessHost(assetsRoot: Resources.Root, startUtc: StartTime, clock: clock)
        {
            FrameTime = frameSeconds,
            ClockFollowsFrames = clockFollowsFrames,
        };
        store ??= new MemoryKeyValueStore();
        PlayerPrefs.Store = store;
        Directory.CreateDirectory(DataFolderPath);
        DataFolder.Override(DataFolderPath);
        return (host, store);
    }

    private static string ScratchFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "stackworks-harness-" + Environment.ProcessId);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Delete(path, recursive: true);
                }
            }
            catch (IOException)
            {
                // A file still open at exit; the temp folder's own clean-up takes it later.
            }
            catch (UnauthorizedAccessException)
            {
                // A test made a file read-only; the same holds.
            }
        };
        return path;
    }
}
