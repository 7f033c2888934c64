using System.Globalization;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Production;

/// <summary>
/// Steps for economy tests: a store filled before the boot as an earlier run would have left it,
/// the booted game's floors by table id, and a restart that keeps the store and the clock.
/// </summary>
public static class Economy
{
    public static MemoryKeyValueStore Store(params (string Key, object Value)[] values)
    {
        var store = new MemoryKeyValueStore();
        foreach (var (key, value) in values)
        {
            store.Set(key, value switch
            {
                int i => StoredValue.FromInt(i),
                bool b => StoredValue.FromInt(b ? 1 : 0),
                float f => StoredValue.FromFloat(f),
                _ => StoredValue.FromString(Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
            });
        }

        return store;
    }

    /// <summary>The level key of a floor of the shipped tables, where floor f belongs to factory (f - 1) / 10 + 1.</summary>
    public static string LevelKey(int floorId) => FloorKey("FLOOR_LEVEL", floorId);

    public static string FloorKey(string key, int floorId) =>
        key + "_" + floorId.ToString(CultureInfo.InvariantCulture) + "_" + ((floorId - 1) / 10 + 1).ToString(CultureInfo.InvariantCulture);

    public static FloorInfo Floor(int floorId) =>
        FactoryMgr.Instance.FactoryDic[RefFloor.cacheMap[floorId].Factory].FloorDic[floorId];

    public static FactoryInfo Factory(int factoryId) => FactoryMgr.Instance.FactoryDic[factoryId];

    /// <summary>Boots and plays; <paramref name="beforePlay"/> runs after the host's reset, before start-up reaches play.</summary>
    public static GameHarness Play(MemoryKeyValueStore? store = null, ManualClock? clock = null, Action? beforePlay = null)
    {
        var game = GameHarness.Boot(store, clock);
        beforePlay?.Invoke();
        game.Until(() => BattleMgr.Instance.state == BattleState.Game);
        return game;
    }

    /// <summary>Quits as the host would and boots again on the same store and clock.</summary>
    public static GameHarness Restart(this GameHarness game, double secondsAway = 0, Action? beforePlay = null)
    {
        EngineHost.Quit();
        game.Dispose();
        game.Clock.AdvanceSeconds(secondsAway);
        return Play(game.Store, game.Clock, beforePlay);
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed, the wall clock moving with them.</summary>
    public static void Run(this GameHarness game, float seconds, float step = 0.1f, HeadlessDelivery? views = null)
    {
        // The host cuts longer frames to its step, so they would stand for less time than asked.
        Assert.InRange(step, 0f, EngineHost.MaxFrameStep);
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            game.Clock.AdvanceSeconds(step);
            EngineHost.Frame(step);
            views?.Step(step);
        }
    }
}
