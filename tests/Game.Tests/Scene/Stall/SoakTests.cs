using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tests.Production;

namespace Game.Tests.Scene.Stall;

/// <summary>
/// Long runs of the real floor views: every product made is paid, the wallet grows by exactly
/// what the sales paid, every floor keeps selling to the end and the stall watch stays silent.
/// </summary>
[Collection("Host")]
public sealed class SoakTests
{
    [Fact]
    public void TwoHoursOfTenFloorsWithCranesPayEveryProduct()
    {
        // Levels across every batch size, every floor with its crane; the speed boost runs for a while in the middle.
        int[] levels = [1, 4, 5, 9, 10, 14, 15, 20, 24, 25];
        var store = SceneFixture.StoreWith([.. levels.Select((level, i) => (i + 1, level))]);
        for (var id = 1; id <= 10; id++)
        {
            store.Set(Economy.FloorKey(FloorInfo.CRANE_UNLOCK, id), StoredValue.FromInt(0));
        }

        using var game = Economy.Play(store);
        using var ledger = new SalesLedger(game);

        game.RunFor(3000f);
        Send.SendMsg(SendType.OpenBoost);
        game.RunFor(600f);
        game.RunFor(3600f);

        ledger.AssertEveryProductPaid(Enumerable.Range(1, 10), lastMinutes: 10);
    }

    [Fact]
    public void AnHourOfDraggingByHandAtRandomDelaysPaysEveryBox()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        using var ledger = new SalesLedger(game);
        var random = new Random(23);
        var boxes = 0;
        while (Time.time < 3600f)
        {
            rig.UntilParked();
            // From a quick hand to a player who looks away for most of a minute.
            game.RunFor(random.NextSingle() * (random.Next(4) == 0 ? 45f : 6f));
            var product = rig.FrontProduct();
            // As a person would: with the flying bonus passing over the box, wait for it to go by.
            game.Until(() => UiSystem.Raycast(Screens.PointOf(product.position)) == null, 60 * 8, "the way to the box clears");
            rig.Drag(product.position, DeliveryRig.DropPointFor(product), steps: 4 + random.Next(12));
            boxes++;
        }

        game.RunFor(10f);
        Assert.Equal(boxes, rig.Paid);
        ledger.AssertEveryProductPaid([1], lastMinutes: 0);
    }

    /// <summary>What the floors made and what they were paid, from the messages the player's screen follows.</summary>
    private sealed class SalesLedger : IDisposable
    {
        private readonly GameHarness game;
        private readonly double cashAtStart;
        private readonly Dictionary<int, int> made = [];
        private readonly Dictionary<int, int> paid = [];
        private readonly Dictionary<int, float> lastSale = [];
        private readonly Dictionary<int, HashSet<ProductInfo>> inFlight = [];
        private double paidCash;
        private readonly BroadcastCallBack onMade;
        private readonly BroadcastCallBack onPaid;

        public SalesLedger(GameHarness game)
        {
            this.game = game;
            cashAtStart = CurrencyMgr.Instance.Gold;
            onMade = payload => Made((int)payload[0]);
            onPaid = payload =>
            {
                var floor = (int)payload[0];
                Count(paid, floor);
                lastSale[floor] = Time.time;
                paidCash += (double)payload[1] * FloorInfo.NEW_BALANCE_MUL;
            };
            Send.RegisterMsg(SendType.ProductInfoChange, onMade);
            Send.RegisterMsg(SendType.FloorEarnCoin, onPaid);
        }

        public void AssertEveryProductPaid(IEnumerable<int> floors, float lastMinutes)
        {
            foreach (var id in floors)
            {
                var floor = Economy.Floor(id);
                // What is still in flight is the batch under way, no more.
                var unpaid = made.GetValueOrDefault(id) - paid.GetValueOrDefault(id);
                Assert.True(unpaid >= 0 && unpaid <= FloorInfo.BatchSizeAt(floor.Level), "floor " + id + " made " + made.GetValueOrDefault(id) + " and was paid for " + paid.GetValueOrDefault(id));
                Assert.Equal(unpaid, Math.Max(0, floor.productCount2));
                if (lastMinutes > 0)
                {
                    Assert.True(Time.time - lastSale.GetValueOrDefault(id) < lastMinutes * 60f, "floor " + id + " last sold at " + lastSale.GetValueOrDefault(id) + " s of " + Time.time);
                }
            }

            // The wallet grew by what the sales paid, to the cent.
            Assert.Equal(cashAtStart + paidCash, CurrencyMgr.Instance.Gold, 6);
            Assert.Empty(game.Log.Errors);
        }

        public void Dispose()
        {
            Send.UnregisterMsg(SendType.ProductInfoChange, onMade);
            Send.UnregisterMsg(SendType.FloorEarnCoin, onPaid);
        }

        // A product joins its floor's list one at a time, each with a notice: a record seen for the
        // first time since it was lent is one product made.
        private void Made(int floorId)
        {
            if (!inFlight.TryGetValue(floorId, out var seen))
            {
                seen = [];
                inFlight[floorId] = seen;
            }

            var list = Economy.Floor(floorId).ProductInfoList;
            seen.RemoveWhere(record => !list.Contains(record));
            foreach (var record in list)
            {
                if (seen.Add(record))
                {
                    Count(made, floorId);
                }
            }
        }

        private static void Count(Dictionary<int, int> counts, int floor) => counts[floor] = counts.GetValueOrDefault(floor) + 1;
    }
}
