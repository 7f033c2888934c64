/*
 * Buys from the shop in one continuous visit, so each step depends on the diamonds left by the one
 * before: 100, then 80 after the time warp, then 50 after the small boost, which is too little for
 * the largest. After each press the test reads the top strip and the notice text as the player
 * would. Row builds the paths to the items' parts.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.UI;

[Collection("Host")]
public sealed class ShopWindowTests
{
    private const string Groups = "Win_ShopWindow/Root/Scroll/groups/";

    /// <summary>
    /// Items count from 0, so Row("Boost", 3, "BG/btnBuy") is the buy button of the fourth boost;
    /// the template is plain "item" without a number.
    /// </summary>
    private static string Row(string group, int i, string child) => Groups + group + "/plane/item" + i + "/" + child;

    [Fact]
    public void The_top_strip_opens_the_shop_where_diamonds_buy_a_time_warp_and_a_boost_until_they_run_short()
    {
        using var game = WindowPlay.PlayWithIncome(diamonds: 100);
        var income = FactoryMgr.Instance.FactorysPerSecondIncome;
        // With no income the warp would be worth 0 and the payout check below would pass without
        // proving anything.
        Assert.True(income > 0);

        game.Press(WindowPlay.ShopButton);
        game.UntilOpen(nameof(ShopWindow));

        // Every row of the tables shows, with what it gives now and its price; the template stays hidden.
        Assert.Equal("1 Hour", GameHarness.TextOf(Row("TimeWarp", 0, "BG/bg/txtMul")));
        Assert.Equal(ToolMgr.Instance.ACNum(ToolMgr.RoundToShown(income * 3600), false, 3), GameHarness.TextOf(Row("TimeWarp", 0, "BG/txtCount")));
        Assert.Equal("20", GameHarness.TextOf(Row("TimeWarp", 0, "BG/btnBuy/txtCount")));
        Assert.Equal("x20", GameHarness.TextOf(Row("Boost", 3, "BG/bg/txtMul")));
        Assert.Equal("2 hours x20", GameHarness.TextOf(Row("Boost", 3, "BG/txtCount")));
        Assert.Equal("boost_x20", Screens.Find(Row("Boost", 3, "BG/bg/icon (1)")).gameObject.GetComponent<Image>()!.sprite!.name);
        Assert.False(GameHarness.Shows(Groups + "Boost/plane/item"));
        Assert.True(GameHarness.Shows(WindowPlay.TopClose));

        var cashBefore = CurrencyMgr.Instance.Gold;
        game.Press(Row("TimeWarp", 0, "BG/btnBuy"));
        Assert.Equal("80", GameHarness.TextOf(WindowPlay.DiamondText));
        // A box the crane sells meanwhile may add a little more.
        // The warp pays the figure its row showed.
        var warp = ToolMgr.RoundToShown(income * 3600);
        // One hour is 3600 seconds of the income read at the start, rounded as the row shows it. A
        // lower bound is used because other sales can only add to the sum.
        Assert.True(CurrencyMgr.Instance.Gold >= Math.Round(cashBefore + warp));
        Assert.Equal(ToolMgr.Instance.ACNum(CurrencyMgr.Instance.Gold, false, 3), GameHarness.TextOf(WindowPlay.CashText));
        Assert.Equal("Get " + ToolMgr.Instance.ACNum(warp, false, 3) + " Cash!", GameHarness.TextOf(WindowPlay.Notice));
        // Counts only active coins, so ones that exist but are switched off do not distort the
        // number.
        Assert.Equal(TimeWarpView.FlyCoins, Object.FindObjectsOfType<FxCoinProxy>().Count(c => c.gameObject.activeInHierarchy));

        game.Press(Row("Boost", 0, "BG/btnBuy"));
        Assert.Equal("50", GameHarness.TextOf(WindowPlay.DiamondText));
        Assert.Equal("Get 30 min x2 Boost!", GameHarness.TextOf(WindowPlay.Notice));
        Assert.Equal("x2", BoostMgr.Instance.GetBoostMulDes());

        // 300 diamonds for the largest boost: the player has 50.
        game.Press(Row("Boost", 3, "BG/btnBuy"));
        // A refused purchase must change nothing but the notice, hence the second look at the
        // balance.
        Assert.Equal("Not much diamonds", GameHarness.TextOf(WindowPlay.Notice));
        Assert.Equal("50", GameHarness.TextOf(WindowPlay.DiamondText));

        // The strip's close button is the shop's, and goes with it.
        game.Press(WindowPlay.TopClose);
        game.UntilClosed(nameof(ShopWindow));
        Assert.False(GameHarness.Shows(WindowPlay.TopClose));
        Assert.Empty(game.Log.Errors);
    }
}
