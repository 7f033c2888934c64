/*
 * Buys and unlocks shop items in a running game and checks what is taken, what is given and what
 * is reported. A test that needs its own rows writes the shop table through ScratchAssets before
 * GameHarness.Play boots the game, because the table has to be in place by then. The using
 * declarations dispose in reverse order, so the game closes before the scratch folder is deleted.
 * Results are read from CurrencyMgr, the item's state, the notice window, the bus or the log.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.Tests.Production;
using Game.UI;

namespace Game.Tests.Goals.Side;

[Collection("Host")]
public sealed class ShopTests
{
    /// <summary>
    /// Tab-separated column names; the rows in each test must list their values in this order.
    /// </summary>
    private const string ShopFields = "ItemId\tUnLockType\tItemType\tParam\tValue\tDesc";

    public ShopTests() => EngineHost.ResetForTests();

    [Fact]
    public void A_diamond_boost_costs_its_price_each_time_until_the_diamonds_run_out()
    {
        // Boost row 3 of the shipped table: x5 for an hour a use.
        using var assets = new ScratchAssets().Table("shop", ShopFields, "7\tDiamond\tBoost\t50\t3\tNight Rush");
        using var game = GameHarness.Play();
        var timer = BoostMgr.Instance.GetTimer(BoostType.Boost_x5)!;
        var now = TimeMgr.GetTimeStamp(true);
        // At 50 a purchase, 120 diamonds pay for two and leave 20, so the third is refused.
        CurrencyMgr.Instance.Diamond = 120;
        var item = Assert.Single(ShopMgr.Instance.GetTypeList(ItemType.Boost));
        var bus = new BusRecorder(SendType.UnLockItemSuccess);

        Assert.True(item.TryBuy());
        Assert.Equal("Get Night Rush Boost!", NoticeText());
        Assert.True(item.TryBuy());
        Assert.False(item.TryBuy());

        Assert.Equal(20, CurrencyMgr.Instance.Diamond);
        Assert.True(timer.inUse);
        // Two uses of 3600 seconds add up to 7200 instead of the second restarting the first.
        Assert.Equal(now + 7200, timer.TotalTime);
        // The bought boost runs at once and is not put in the backpack.
        Assert.Equal(0, BoostMgr.Instance.GetInfo(3)!.BoostBackpack);
        Assert.Equal("Not much diamonds", NoticeText());
        // A boost is used up when bought: it stores no unlock and stays on sale.
        Assert.Equal(ShopItemState.Lock, item.itemState);
        Assert.False(game.Store.TryGet("UnLockItemId7", out _));
        Assert.Equal(["UnLockItemSuccess: Lock (ShopItemState)", "UnLockItemSuccess: Lock (ShopItemState)"], bus.Lines);
    }

    [Fact]
    public void A_time_warp_pays_the_income_of_its_seconds()
    {
        using var game = GameHarness.Play();
        // Without an open floor there would be no income, and the warp would have nothing to pay.
        Assert.True(Economy.Floor(1).TryUnlock(false, false));
        var income = FactoryMgr.Instance.FactorysPerSecondIncome;
        CurrencyMgr.Instance.Diamond = 100;
        var warp = ShopMgr.Instance.GetTypeList(ItemType.TimeWarp).First(i => i.refShop.Value == 14400);

        Assert.True(warp.TryBuy());

        // Rounded to what the row shows, so the row's figure is the payment.
        var paid = ToolMgr.RoundToShown(income * 14400);
        Assert.True(paid > 0);
        Assert.Equal(paid, CurrencyMgr.Instance.Gold);
        Assert.Equal(100 - warp.refShop.Param, CurrencyMgr.Instance.Diamond);
        Assert.Equal("Get " + ToolMgr.Instance.ACNum(paid, false, 3) + " Cash!", NoticeText());
    }

    [Fact]
    public void Cash_priced_items_ask_for_the_cash_without_taking_it_and_kept_items_stay_unlocked()
    {
        using var assets = new ScratchAssets().Table(
            "shop",
            ShopFields,
            "1\tGold\tTimeWarp\t500\t60\tMinute",
            "2\tNone\t2\t0\t0\tA hat for the crane");
        using var game = GameHarness.Play();
        Assert.True(Economy.Floor(1).TryUnlock(false, false));
        // Whole rounding matches the payment only while a minute's income stays under a thousand;
        // beyond that RoundToShown keeps three digits, as in 1234.5 to 1230.
        var minute = Math.Round(FactoryMgr.Instance.FactorysPerSecondIncome * 60, MidpointRounding.ToEven);
        CurrencyMgr.Instance.Gold = 499;
        var warp = ShopMgr.Instance.GetItemInfo(1)!;

        Assert.False(warp.TryBuy());
        Assert.Equal("<color=#FF0000>499</color>/500", warp.GetProgress());
        CurrencyMgr.Instance.Gold = 500;
        Assert.Equal("<color=#00FF00>500</color>/500", warp.GetProgress());
        Assert.True(warp.TryBuy());
        // The 500 is a threshold and not a price: the balance keeps it and gains the minute's
        // income.
        Assert.Equal(500 + minute, CurrencyMgr.Instance.Gold);

        // An item of a kind that is kept is unlocked for good through the bus.
        var hat = ShopMgr.Instance.GetItemInfo(2)!;
        Assert.Equal(UnLockItemResult.Success, hat.TryUnLockItem());
        Assert.Equal(ShopItemState.CanUse, hat.itemState);
        Assert.Equal(UnLockItemResult.Unlocked, hat.TryUnLockItem());
        Assert.True(ShopMgr.Instance.HasNewItem());

        using var again = game.Restart();
        // The new game reads the same store, so the unlock must have been saved and not just held
        // in memory.
        Assert.Equal(ShopItemState.CanUse, ShopMgr.Instance.GetItemInfo(2)!.itemState);
    }

    [Fact]
    public void The_item_in_use_starts_in_use()
    {
        using var assets = new ScratchAssets().Table("shop", ShopFields, "0\tNone\t2\t0\t0\tplain", "5\tNone\t2\t0\t0\tfancy");
        // Both games are given this store, which carries the chosen item from the first to the
        // second.
        var store = new MemoryKeyValueStore();
        using (GameHarness.Play(store))
        {
            Assert.Equal(ShopItemState.InUse, ShopMgr.Instance.GetItemInfo(0)!.itemState);
            ShopMgr.Instance.UseItemId = 5;
        }

        using var game = GameHarness.Play(store);
        // Item 0 was in use only because its id was the selected one; no unlock was stored for it,
        // so it falls back to Lock.
        Assert.Equal(ShopItemState.Lock, ShopMgr.Instance.GetItemInfo(0)!.itemState);
        Assert.Equal(ShopItemState.InUse, ShopMgr.Instance.GetItemInfo(5)!.itemState);
    }

    [Fact]
    public void Purchases_the_shop_cannot_make_are_refused_with_an_error_line()
    {
        // Each row fails for its own reason: 50 diamonds against 20 held, a task 4 that is not
        // found, an unlock type with no condition defined, and an affordable boost whose row 77 is
        // missing.
        using var assets = new ScratchAssets().Table(
            "shop",
            ShopFields,
            "1\tDiamond\tTimeWarp\t50\t60\twarp",
            "2\tTask\tTimeWarp\t4\t60\tReach day {0}",
            "3\tAD\tTimeWarp\t0\t60\twatch",
            "4\tDiamond\tBoost\t10\t77\tboost");
        using var game = GameHarness.Play();
        CurrencyMgr.Instance.Diamond = 20;

        // A bus message returns no result, so these refusals can only be seen in the log.
        Send.SendMsg(SendType.TryUnLockItem, 99);
        Send.SendMsg(SendType.TryUnLockItem, 1);
        Send.SendMsg(SendType.TryUnLockItem, 2);
        Send.SendMsg(SendType.TryUnLockItem, 3);
        // A boost row that does not exist would take the diamonds for nothing.
        Assert.False(ShopMgr.Instance.GetItemInfo(4)!.TryBuy());

        // Item 4 costs 10 and could be paid for, so the boost row has to be looked up before the
        // diamonds are taken.
        Assert.Equal(20, CurrencyMgr.Instance.Diamond);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        var errors = game.Log.Errors.ToList();
        Assert.Contains("error RefShop key:99", errors);
        Assert.Contains("iteminfo is null:99", errors);
        Assert.Contains("Condition is Fail:1", errors);
        Assert.Contains("taskinfo is null:4", errors);
        Assert.Contains("Condition is Fail:2", errors);
        Assert.Contains("not define type:AD", errors);
        Assert.Contains("Condition is Fail:3", errors);
        Assert.Contains("shop item 4 names boost 77, which has no row; nothing bought", errors);
        // A type that no row uses gives an empty list, not null.
        Assert.Empty(ShopMgr.Instance.GetTypeList((ItemType)7));
    }

    /// <summary>
    /// Gives null when no notice window exists, so a missing notice fails the comparison instead of
    /// throwing.
    /// </summary>
    private static string? NoticeText() => MsgTipWindow.Instance?.txtTitle?.text;
}
