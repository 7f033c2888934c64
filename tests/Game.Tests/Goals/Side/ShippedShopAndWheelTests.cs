/*
 * Boots the game on the shipped tables and holds each shop row and wheel prize against the
 * conditions under which ShopMgr would refuse a purchase or SpinMgr would never draw a prize.
 */
using Engine;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Goals.Side;

/// <summary>The shipped shop and wheel tables hold what their managers rely on.</summary>
[Collection("Host")]
public sealed class ShippedShopAndWheelTests
{
    public ShippedShopAndWheelTests() => EngineHost.ResetForTests();

    [Fact]
    public void Every_shop_item_can_be_bought_and_every_wheel_prize_can_win()
    {
        using var game = GameHarness.Play();

        var items = ShopMgr.Instance.itemInfoDic.Values.SelectMany(list => list).ToList();
        Assert.NotEmpty(ShopMgr.Instance.GetTypeList(ItemType.TimeWarp));
        Assert.NotEmpty(ShopMgr.Instance.GetTypeList(ItemType.Boost));
        foreach (var item in items)
        {
            var row = item.refShop;
            // Id 0 is the stored default of the item in use, so no sold item may have it.
            Assert.NotEqual(0, row.ItemId);
            // Task and AD rows are refused with an error line, and a Gold price is asked for but
            // not taken, so sold items must be priced in diamonds.
            Assert.Equal(UnLockType.Diamond, row.UnLockType);
            Assert.True(row.Param > 0 && row.Value > 0, "shop item " + row.ItemId);
            Assert.False(string.IsNullOrWhiteSpace(row.Desc));
            if (row.ItemType == ItemType.Boost)
            {
                // For a boost, Value is the key of a boost row; without that row TryBuy refuses
                // the purchase.
                Assert.True(BoostMgr.Instance.GetInfo(row.Value) != null, "shop item " + row.ItemId + " names boost " + row.Value);
            }
        }

        var prizes = SpinMgr.Instance.infoList.Select(info => info.refSpin).ToList();
        Assert.NotEmpty(prizes);
        // A weight of 0 is never drawn, and an Item prize adds neither gold nor diamonds.
        Assert.All(prizes, prize => Assert.True(prize.Probability > 0 && prize.Value > 0 && prize.RewardType != RewardType.Item, "spin " + prize.Index));
        Assert.Empty(game.Log.Errors);
    }
}
