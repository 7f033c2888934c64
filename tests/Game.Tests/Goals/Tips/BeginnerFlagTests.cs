using Engine;

namespace Game.Tests.Goals.Tips;

[Collection("Host")]
public sealed class BeginnerFlagTests
{
    private const string Requested = "open window fail window is null BeginnerWindow";

    public BeginnerFlagTests() => EngineHost.ResetForTests();

    [Fact]
    public void A_first_run_asks_for_the_beginner_window_once_and_remembers_it()
    {
        using var game = TestGame.Play();
        Assert.Equal(1, game.Log.Count(Requested));
        Assert.Equal(0, game.Store.TryGet(TipMgr.FLOOR_Unlock_Beginner, out var stored) ? stored.IntValue : -1);
        Assert.False(TipMgr.Instance.Floor_Beginner);

        using var again = game.Restart();
        Assert.Equal(0, again.Log.Count(Requested));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_a_stored_one_reads_as_pending(int stored, bool opens)
    {
        var store = new MemoryKeyValueStore();
        store.Set(TipMgr.FLOOR_Unlock_Beginner, StoredValue.FromInt(stored));

        using var game = TestGame.Play(store);

        Assert.Equal(opens ? 1 : 0, game.Log.Count(Requested));
    }
}
