/*
 * Checks when KeyValueStoreHost writes its open store to disk: on losing focus, on quitting, on a
 * reset, after an interval of real time, and before another store takes its place. Open makes the
 * store current and puts it behind PlayerPrefs, so the tests change values there and then drive
 * EngineHost. They keep their own reference to the store, which lets them ask about pending
 * changes after the host has dropped it. Focus and frame commits run in the background and need
 * WaitForWrites before the file is read.
 */
namespace Engine.Tests.Storage;

[Collection("Host")]
public sealed class KeyValueStoreHostTests : IDisposable
{
    private readonly TempFolder folder = new();

    public KeyValueStoreHostTests() => EngineHost.ResetForTests();

    public static TheoryData<string> Events => ["focus lost", "quit", "test reset"];

    public void Dispose()
    {
        // The reset closes a store that is still open, so it comes before the folder is deleted.
        EngineHost.ResetForTests();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void The_host_commits_at_once_when(string hostEvent)
    {
        var store = KeyValueStoreHost.Open(folder.Path);
        Assert.Same(store, PlayerPrefs.Store);
        PlayerPrefs.SetString("Gold", "99");

        switch (hostEvent)
        {
            case "focus lost":
                EngineHost.SetFocus(false);
                // Handed to the writer at once; the test waits for the disk, the frame does not.
                store.WaitForWrites();
                // Losing focus saves but does not close: the game goes on with the same store.
                Assert.Same(store, KeyValueStoreHost.Current);
                break;
            case "quit":
                EngineHost.Quit();
                Assert.Null(KeyValueStoreHost.Current);
                // Preferences still work after quitting, but from memory.
                Assert.IsType<MemoryKeyValueStore>(PlayerPrefs.Store);
                break;
            default:
                EngineHost.ResetForTests();
                Assert.Null(KeyValueStoreHost.Current);
                break;
        }

        Assert.False(store.HasPendingChanges);
        Assert.Equal("99", StoreProbe.Reopen(folder.Path)["Gold"].StringValue);
    }

    [Fact]
    public void Frames_commit_on_real_time_not_game_time()
    {
        var store = KeyValueStoreHost.Open(folder.Path);
        PlayerPrefs.SetInt("level", 4);

        // A minute of game time in a moment of real time is not a reason to write.
        for (var i = 0; i < 600; i++)
        {
            EngineHost.Frame(EngineHost.MaxFrameStep);
        }

        // The 600 steps come to about a minute; 59.9 leaves room for rounding in the sum.
        Assert.True(Time.time >= 59.9f);
        Assert.True(store.HasPendingChanges);

        Thread.Sleep(KeyValueStoreHost.CommitInterval + TimeSpan.FromMilliseconds(50));
        // A frame of zero game time shows that the real time slept through is what brings on the
        // commit.
        EngineHost.Frame(0f);
        store.WaitForWrites();
        Assert.False(store.HasPendingChanges);
        Assert.Equal(4, StoreProbe.Reopen(folder.Path)["level"].IntValue);
    }

    [Fact]
    public void Reopening_replaces_the_open_store_after_committing_it()
    {
        var first = KeyValueStoreHost.Open(folder.Path);
        PlayerPrefs.SetInt("level", 5);

        // The 5 has not been saved yet, so the first store must be committed before the second
        // reads the file.
        var second = KeyValueStoreHost.Open(folder.Path);
        Assert.NotSame(first, second);
        Assert.Same(second, PlayerPrefs.Store);
        Assert.Equal(5, PlayerPrefs.GetInt("level"));

        // Only the new store answers the host's events.
        PlayerPrefs.SetInt("level", 6);
        EngineHost.SetFocus(false);
        second.WaitForWrites();
        Assert.False(second.HasPendingChanges);
    }

    [Fact]
    public async Task A_store_opened_on_a_worker_reads_the_save_and_keeps_it_once_in_use()
    {
        KeyValueStoreHost.Open(folder.Path);
        PlayerPrefs.SetInt("level", 3);
        KeyValueStoreHost.Close();

        // The worker opens the store, and Use then makes it the current one behind PlayerPrefs.
        var store = KeyValueStoreHost.Use(await KeyValueStoreHost.OpenInBackground(folder.Path));

        Assert.Same(store, PlayerPrefs.Store);
        Assert.Same(store, KeyValueStoreHost.Current);
        Assert.Equal(3, PlayerPrefs.GetInt("level"));
        PlayerPrefs.SetInt("level", 4);
        EngineHost.Quit();
        Assert.Equal(4, StoreProbe.Reopen(folder.Path)["level"].IntValue);
    }
}
