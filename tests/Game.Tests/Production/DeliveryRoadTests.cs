using Game.Core;
using Game.Harness;

namespace Game.Tests.Production;

[Collection("Host")]
public sealed class DeliveryRoadTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(25, 5)]
    public void SteadyDeliveriesPayEveryProductOnceAndReuseOneBatchOfRecords(int level, int batch)
    {
        using var game = Economy.Play(Economy.Store((Economy.LevelKey(1), level), (Economy.FloorKey("CRANE_UNLOCK", 1), false)));
        var floor = Economy.Floor(1);
        var bus = new BusRecorder(SendType.FloorEarnCoin, SendType.ProductMoveComplete, SendType.AddAchievement);
        var views = new HeadlessDelivery();

        game.Run(180f, 1f / 30f, views);

        var paid = bus.Of(SendType.FloorEarnCoin).Count();
        var delivered = bus.Of(SendType.ProductMoveComplete).Count();
        // The factory on screen is unloaded by its real crane, and its truck comes once a cycle:
        // about 39 seconds for a batch of five at level 25.
        Assert.True(delivered >= 4 * batch, "only " + delivered + " products delivered");
        Assert.InRange(paid - delivered, 0, batch);
        Assert.Equal(paid * floor.Gain * 3, CurrencyMgr.Instance.Gold, 6);
        Assert.Equal(batch, Economy.Factory(1).TotalProductList.Count);
        // Products made and not yet paid are the floor's second count.
        Assert.Equal(bus.Of(SendType.AddAchievement).Count(), paid + floor.productCount2);
    }
}
