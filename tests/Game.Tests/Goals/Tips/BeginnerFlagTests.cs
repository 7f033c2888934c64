/*
 * Checks how the stored beginner flag decides whether BeginnerWindow opens at start-up. A missing
 * flag or a stored 1 opens it, and the first run then stores 0, which keeps it closed after a
 * restart. Each test starts from a store where the first floor is already open.
 */
using Engine;
using Game.Harness;
using Game.Model;
using Game.UI;

namespace Game.Tests.Goals.Tips;

[Collection("Host")]
public sealed class BeginnerFlagTests
{
    public BeginnerFlagTests() => EngineHost.ResetForTests();

    // With the first floor still free its offer points at itself through the same window; open it
    // beforehand so only the start-up opens the window.
    private static MemoryKeyValueStore FirstFloorOpen()
    {
        var store = new MemoryKeyValueStore();
        store.Set("FLOOR_LEVEL_1_1", StoredValue.FromInt(1));
        return store;
    }

    [Fact]
    public void A_first_run_asks_for_the_beginner_window_once_and_remembers_it()
    {
        using var game = GameHarness.Play(FirstFloorOpen());
        Assert.True(BeginnerWindow.Instance!.hasOpen);
        // The -1 marks a missing key, so a flag that was not written cannot pass for a stored 0.
        Assert.Equal(0, game.Store.TryGet(TipMgr.FLOOR_Unlock_Beginner, out var stored) ? stored.IntValue : -1);
        Assert.False(TipMgr.Instance.Floor_Beginner);

        using var again = game.Restart();
        Assert.DoesNotContain(nameof(BeginnerWindow), WindowMgr.Instance.openList);
    }

    /// <summary>
    /// The 2 shows that the flag is compared with 1, not merely tested for being nonzero.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_a_stored_one_reads_as_pending(int stored, bool opens)
    {
        var store = FirstFloorOpen();
        store.Set(TipMgr.FLOOR_Unlock_Beginner, StoredValue.FromInt(stored));

        using var game = GameHarness.Play(store);

        Assert.Equal(opens, WindowMgr.Instance.openList.Contains(nameof(BeginnerWindow)));
    }
}
