/*
 * Checks how a factory lends products to its floors and takes them back. A truck made Ready
 * borrows its batch on the next frame, and products marked InUse return once the floor's count is
 * zero and frames run. Each factory numbers its own products, and a returned one keeps its name
 * and is lent out before a new one is made.
 */
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Production;

[Collection("Host")]
public sealed class ProductPoolTests
{
    [Fact]
    public void DeliveredProductsReturnToThePoolAndAreLentAgainUnderTheirOldNames()
    {
        // Level 25 gives a batch of five, so the pool holds spares when floor 2 asks for its
        // single product. Floor 11 belongs to another factory.
        var store = Economy.Store((Economy.LevelKey(1), 25), (Economy.LevelKey(2), 1), (Economy.LevelKey(11), 1));
        using var game = Economy.Play(store);
        var first = Economy.Floor(1);
        var bus = new BusRecorder(SendType.ProductMoveComplete, SendType.ProductInfoChange);

        first.truckState = TruckState.Ready;
        game.Frames(1);
        // A copy is needed because the floor's own list is emptied when the products go back.
        var lent = first.ProductInfoList.ToList();
        Assert.Equal(["Product_0", "Product_1", "Product_2", "Product_3", "Product_4"], lent.Select(p => p.SID));
        Assert.Equal(5, bus.Of(SendType.ProductInfoChange).Count());

        foreach (var product in lent)
        {
            product.State = ItemState.InUse;
        }

        first.productCount = 0;
        game.Frames(5);

        Assert.Empty(first.ProductInfoList);
        Assert.All(lent, p => Assert.Equal((ItemState.None, (FloorInfo?)null), (p.State, p.FloorInfo)));
        var done = bus.Of(SendType.ProductMoveComplete).ToList();
        Assert.Equal(5, done.Count);
        Assert.All(done, d => Assert.Equal(1, d[0]));
        Assert.Equal(lent.Select(p => p.SID).Order(), done.Select(d => (string)d[1]).Order());

        var second = Economy.Floor(2);
        second.truckState = TruckState.Ready;
        game.Frames(1);
        // The same object, not merely the same name: the first product handed out is the first to
        // be used again.
        Assert.Same(lent[0], second.ProductInfoList.Single());
        Assert.Equal(ProductType.Box, lent[0].ProductType);
        // Still five, so floor 2 was served from the pool and nothing new was made.
        Assert.Equal(5, Economy.Factory(1).TotalProductList.Count);

        // Another factory counts its own products, and off screen it pays without telling the views.
        bus.Clear();
        var earn = new BusRecorder(SendType.FloorEarnCoin);
        var other = Economy.Floor(11);
        other.truckState = TruckState.Ready;
        game.Frames(1);
        Assert.Equal("Product_0", other.ProductInfoList.Single().SID);
        var gold = CurrencyMgr.Instance.Gold;
        other.AddCoin();
        Assert.Equal(gold + other.Gain * 3, CurrencyMgr.Instance.Gold);
        Assert.Empty(bus.Heard);
        Assert.Empty(earn.Heard);

        // This product is already back in the pool and not on floor 2, so removing it must not
        // announce a delivery.
        second.RemoveProductInfo(lent[1]);
        Assert.Empty(bus.Heard);
    }

    [Fact]
    public void ProductNumbersWrapBeforeTheIntegerRunsOut()
    {
        using var game = Economy.Play();
        var factory = Economy.Factory(1);

        // One below the largest integer: the number is still used for a name, and the counter then
        // goes to 0 instead of on to the maximum.
        factory.SID = int.MaxValue - 1;
        Assert.Equal("Product_2147483646", factory.GetProductInfo().SID);
        Assert.Equal(0, factory.SID);
    }
}
