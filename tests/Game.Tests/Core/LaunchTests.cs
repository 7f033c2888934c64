/*
 * Boots the game in the harness and checks what start-up leaves behind: process settings, the
 * start-up object, loaded tables, log lines, save requests and store reads. Boot returns before
 * the tables are loaded, while Play is used where a test needs a running game. Tests then move
 * time on with Frames, Until or RunFor and read the manager singletons, the captured log or the
 * store.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Tables;
using Object = Engine.Object;

namespace Game.Tests.Core;

[Collection("Host")]
public sealed class LaunchTests
{
    /// <summary>
    /// Compared in this order with the first three log messages, so nothing may be logged ahead of
    /// them during boot.
    /// </summary>
    private static readonly string[] VersionLines =
    [
        " Launch Awake Begin......",
        " KestoFrameWork Version:0.1.5",
        " Factory Version:1.0.8",
    ];

    [Fact]
    public void CreationPreparesTheProcessAndTheStartUpObject()
    {
        // German writes 1.5 as "1,5", so the checks below pass only if the boot itself replaces
        // the culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        using var game = GameHarness.Boot();

        Assert.Equal(VersionLines, game.Log.Messages.Take(3));
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        Assert.Equal("en-US", CultureInfo.DefaultThreadCurrentUICulture?.Name);
        Assert.Equal("1.5", 1.5.ToString(CultureInfo.CurrentCulture));
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);

        var launchObject = game.Launch.gameObject;
        Assert.Equal("Launch", launchObject.name);
        Assert.Same(launchObject, CoDelegator.Instance.gameObject);
        Assert.Same(launchObject, SoundMgr.Instance.gameObject);
        Assert.Single(Object.FindObjectsOfType<CoDelegator>());
    }

    [Fact]
    public void BootLoadsTheTablesThenReachesPlayWithoutErrors()
    {
        using var game = GameHarness.Boot();
        // Right after Boot no state has been entered and table loading has not begun; the frames
        // run by Until bring both about.
        Assert.Equal(GameState.None, GameStateMgr.Instance.curState);
        Assert.DoesNotContain("RefDataMgr Init Start!!!", game.Log.Messages);

        game.Until(() => BattleMgr.Instance.state == BattleState.Game);

        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.PreState);
        Assert.NotEmpty(RefFloor.cacheMap);
        Assert.NotNull(GameObject.Find("Pool"));
        Assert.Empty(game.Log.Errors);
        Assert.Empty(game.Log.Warnings);
        var messages = game.Log.Messages.ToList();
        Assert.Equal(VersionLines, messages.Take(3));
        // The version lines hold indexes 0 to 2. IndexOf gives -1 for a missing line, so this also
        // fails if loading never logged its start.
        Assert.True(messages.IndexOf("RefDataMgr Init Start!!!") > 2);
        foreach (var line in VersionLines)
        {
            Assert.Equal(1, game.Log.Count(line));
        }
    }

    [Fact]
    public void BootingTwiceKeepsOneStartUpObject()
    {
        using var game = GameHarness.Boot();

        // A second boot must hand back the existing object and not run its start again, which
        // would log the first line twice.
        Assert.Same(game.Launch, GameBoot.Boot());
        Assert.Equal(1, game.Log.Count(VersionLines[0]));
    }

    [Fact]
    public void FocusLossAndQuitAskForASave()
    {
        using var game = GameHarness.Play();
        // Registered after play has begun, so saves requested during start-up are not counted.
        var saves = new BusRecorder(SendType.SaveGame);

        EngineHost.SetFocus(false);
        EngineHost.SetFocus(true);
        EngineHost.Quit();

        // Losing focus asks once and quitting asks once; regaining focus asks for nothing.
        Assert.Equal(2, saves.Heard.Count);
        Assert.All(saves.Heard, h => Assert.Same(Send.EmptyPayload, h.Payload));
    }

    [Fact]
    public void PlayMinutesAreNotCountedWhileNothingProduces()
    {
        using var game = GameHarness.Play();

        // Sixty-five seconds passes a full minute, so a counter that was running would have
        // reached 1 and could have been stored.
        game.RunFor(65f);

        Assert.Equal(0, TimeMgr.Instance.CountMinute);
        Assert.False(game.Store.TryGet("CountMinute", out _));
    }

    [Fact]
    public void StartUpInitialisesEachManagerOnceSoEveryStoredValueIsReadOnce()
    {
        // The first run exists to fill a store for the second, and is quit and disposed before the
        // next one boots.
        var first = GameHarness.Play();
        first.Frames(60);
        EngineHost.Quit();
        first.Dispose();
        ReadCountingStore? reads = null;

        // The counter wraps the store already in place before the boot reads from it, so start-up
        // reads pass through it.
        using var game = GameHarness.Play(first.Store, prepare: () => PlayerPrefs.Store = reads = new ReadCountingStore(PlayerPrefs.Store));

        // Every floor asks the store for the two tutorial flags as it is built; they are not loaded.
        string[] askedOnDemand = ["FLOOR_Crane_Beginner", "FLOOR_Truck_Beginner"];
        // Proves the counter was really in use; with no reads recorded the next check would pass
        // for nothing.
        Assert.Contains("OpenMusic", reads!.Reads.Keys);
        // Offending keys are listed with their counts, such as "OpenMusic x2", so a failure names
        // the value read twice.
        Assert.Empty(reads.Reads.Where(read => read.Value > 1 && !askedOnDemand.Contains(read.Key)).Select(read => read.Key + " x" + read.Value));
    }

    /// <summary>The store of the run before, counting how often each key is read.</summary>
    private sealed class ReadCountingStore(IKeyValueStore inner) : IKeyValueStore
    {
        public Dictionary<string, int> Reads { get; } = [];

        public bool TryGet(string key, out StoredValue value)
        {
            // Counted before the lookup, so asking for a key that is absent counts as a read too.
            Reads[key] = Reads.GetValueOrDefault(key) + 1;
            return inner.TryGet(key, out value);
        }

        public void Set(string key, StoredValue value) => inner.Set(key, value);

        public bool Delete(string key) => inner.Delete(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Commit() => inner.Commit();

        public void Dispose() => inner.Dispose();
    }
}
