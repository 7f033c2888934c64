using Engine;

namespace Game.Tests;

/// <summary>
/// The game booted headless through its real start-up path, on a clock and a store the test owns.
/// Frames are a sixtieth of a second unless a test asks otherwise.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames after which a boot that has not reached play is taken as stuck.</summary>
    private const int BootFrameLimit = 600;

    private TestGame(MemoryKeyValueStore store, ManualClock clock, LogCapture log, Launch launch)
    {
        Store = store;
        Clock = clock;
        Log = log;
        Launch = launch;
    }

    public static DateTime StartTime { get; } = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>The data folder of this test run, so booted games never write into the user's.</summary>
    public static string DataFolderPath { get; } = Path.Combine(Path.GetTempPath(), "stackworks-tests-" + Environment.ProcessId);

    public MemoryKeyValueStore Store { get; }

    public ManualClock Clock { get; }

    /// <summary>Every log line since just before the boot.</summary>
    public LogCapture Log { get; }

    public Launch Launch { get; }

    /// <summary>Resets the host and boots; pass the store of an earlier run to start it again.</summary>
    public static TestGame Boot(MemoryKeyValueStore? store = null, ManualClock? clock = null)
    {
        EngineHost.ResetForTests();
        Debug.ConsoleEnabled = false;
        store ??= new MemoryKeyValueStore();
        clock ??= new ManualClock(StartTime);
        PlayerPrefs.Store = store;
        Engine.Clock.Current = clock;
        DataFolder.Override(DataFolderPath);
        var log = Debug.Capture();
        return new TestGame(store, clock, log, GameBoot.Boot());
    }

    /// <summary>Boots and steps frames until play has started.</summary>
    public static TestGame Play(MemoryKeyValueStore? store = null)
    {
        var game = Boot(store);
        game.Until(() => BattleMgr.Instance.state == BattleState.Game);
        return game;
    }

    public void Frames(int count, float seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            EngineHost.Frame(seconds);
        }
    }

    public void Until(Func<bool> condition, int maxFrames = BootFrameLimit)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            EngineHost.Frame(FrameSeconds);
        }

        Assert.True(condition(), "condition not reached in " + maxFrames + " frames; errors: " + string.Join(" | ", Log.Errors));
    }

    /// <summary>Quits as the host would and boots again in the same store.</summary>
    public TestGame Restart()
    {
        EngineHost.Quit();
        Dispose();
        return Play(Store);
    }

    public void Dispose() => Log.Dispose();
}
