/*
 * Boots the game on its shipped tables and checks, through the managers that loaded them, that the
 * shop, spin and tip rows are usable. These are checks on data: a failure usually points to a
 * table row, and most messages name its id or index.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Goals;

/// <summary>The shipped tip, shop and wheel tables hold what their managers rely on.</summary>
[Collection("Host")]
public sealed class ShippedGoalTablesTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the engine state is reset before every one of
    /// them.
    /// </summary>
    public ShippedGoalTablesTests() => EngineHost.ResetForTests();

    [Fact]
    public void Every_shop_item_can_be_bought_and_every_wheel_prize_can_win()
    {
        using var game = TestGame.Play();

        var items = ShopMgr.Instance.itemInfoDic.Values.SelectMany(list => list).ToList();
        Assert.NotEmpty(ShopMgr.Instance.GetTypeList(ItemType.TimeWarp));
        Assert.NotEmpty(ShopMgr.Instance.GetTypeList(ItemType.Boost));
        foreach (var item in items)
        {
            var row = item.refShop;
            // Id 0 is the stored default of the item in use, so no sold item may have it.
            Assert.NotEqual(0, row.ItemId);
            Assert.Equal(UnLockType.Diamond, row.UnLockType);
            Assert.True(row.Param > 0 && row.Value > 0, "shop item " + row.ItemId);
            Assert.False(string.IsNullOrWhiteSpace(row.Desc));
            // For a boost, Value is the id of a boost, so it must also lead to an entry in
            // BoostMgr; other item types get no such lookup.
            if (row.ItemType == ItemType.Boost)
            {
                Assert.True(BoostMgr.Instance.GetInfo(row.Value) != null, "shop item " + row.ItemId + " names boost " + row.Value);
            }
        }

        var prizes = SpinMgr.Instance.infoList.Select(info => info.refSpin).ToList();
        Assert.NotEmpty(prizes);
        // A prize with probability 0 could never be drawn, and one with value 0 would give
        // nothing.
        Assert.All(prizes, prize => Assert.True(prize.Probability > 0 && prize.Value > 0 && prize.RewardType != RewardType.Item, "spin " + prize.Index));
        Assert.Empty(PendingLayouts.Without(game.Log.Errors));
    }

    [Fact]
    public void The_tips_have_both_gifts_guides_with_cool_downs_and_news()
    {
        using var game = TestGame.Play();
        var tips = TipMgr.Instance;

        Assert.NotNull(tips.tipGift.GetGiftTip(TipGiftType.Cash));
        Assert.NotNull(tips.tipGift.GetGiftTip(TipGiftType.GoldProduct));
        // Cast throws if an entry is of another type, so the test also checks what the list holds.
        var guides = tips.tipGuide.infoList.Cast<TipGuideInfo>().Select(guide => guide.refTipGuide).ToList();
        Assert.NotEmpty(guides);
        // Guides of type Farm are not allowed in the shipped table, and each guide needs a time
        // above 0 to have a cool-down.
        Assert.All(guides, guide => Assert.True(guide.Time > 0 && guide.IconStr.Length > 0 && guide.TipGuideType != TipGuideType.Farm, "guide " + guide.Index));
        Assert.True(tips.tipNews.infoList.Count >= 5);
        Assert.All(
            tips.tipNews.infoList.Cast<TipNewsInfo>().Select(news => news.refTipNews),
            news => Assert.True(news.Title.Length > 0 && news.Desc.Length > 0, "news " + news.Index.ToString(CultureInfo.InvariantCulture)));
    }
}
