using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;

namespace Bench;

/// <summary>
/// The model's own cost: the first world with every floor at level 25 and its crane bought, one
/// hour of game time at 60 frames a second, the delivery views played by the headless stand-in.
/// Steady play lends products from the pools, so allocations come from the bus and the wallet.
/// </summary>
public sealed class EconomyBench : IBench
{
    private const float FrameSeconds = GameHarness.FrameSeconds;
    private const int GameSeconds = 3600;
    private const int WarmUpSeconds = 60;

    public string Name => "economy";

    public void Run(BenchReport report)
    {
        using var game = GameHarness.Play(LevelledWorld());
        // Steady play logs a line a minute; keeping them is the harness' cost, not the game's.
        game.Log.Dispose();
        var views = new HeadlessDelivery();
        var frame = () =>
        {
            game.Frames(1);
            views.Step(FrameSeconds);
        };

        // The first batches fill the pools; only steady play is measured.
        for (var i = 0; i < WarmUpSeconds * 60; i++)
        {
            frame();
        }

        var goldBefore = CurrencyMgr.Instance.Gold;
        var (seconds, bytes) = BenchReport.Measure(GameSeconds * 60, frame);
        var products = FactoryMgr.Instance.FactoryDic.Values.Where(f => f.FactoryID <= 3).Sum(f => f.TotalProductList.Count);
        if (!(CurrencyMgr.Instance.Gold > goldBefore))
        {
            throw new InvalidOperationException("the floors earned nothing");
        }

        // Measure repeats a tenth of the frames as its warm-up, so the run covers 1.1 game hours.
        report.Line(Name, "game seconds per wall second", FrameSeconds / seconds, "x");
        report.Line(Name, "bytes allocated per game second", bytes / FrameSeconds, "B");
        report.Line(Name, "product records in the world's pools", products, "records");

        // Every product paid goes through the wallet, which stores and announces each payment;
        // this is most of what steady play allocates.
        var payment = BenchReport.Measure(100_000, static () => CurrencyMgr.Instance.AddCoin(60));
        report.Line(Name, "bytes allocated per wallet payment", payment.Bytes, "B");

        EngineHost.ResetForTests();
    }

    /// <summary>Every floor of the first world at level 25 with its crane bought.</summary>
    private static MemoryKeyValueStore LevelledWorld()
    {
        var store = new MemoryKeyValueStore();
        for (var floorId = 1; floorId <= 30; floorId++)
        {
            var factory = (floorId - 1) / 10 + 1;
            store.Set("FLOOR_LEVEL_" + floorId + "_" + factory, StoredValue.FromInt(25));
            store.Set("CRANE_UNLOCK_" + floorId + "_" + factory, StoredValue.FromInt(0));
        }

        return store;
    }
}
