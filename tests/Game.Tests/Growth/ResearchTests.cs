/*
 * Covers the prices, bonuses, purchases, listing and texts of research over hand-written rows.
 * Saved levels are stored under the row index before InitManagers, which loads them into the infos
 * that UpgradeMgr hands out by type. Common research is paid in gold and tied to a world; epic
 * research is paid in diamonds and counts in every world. FactoryMgr's CurWorldID decides which
 * common rows count and are listed, and tests change it in mid-run without initialising again.
 */
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Growth;

[Collection("Host")]
public sealed class ResearchTests
{
    /// <summary>
    /// The price is the level's base price times one minus the discount: 186 x 0.8 = 148.8 at level
    /// 0 and 1720 x 0.8 = 1376 at level 1. A discount of 1.5 would make it negative, so it stops at
    /// 0; the tolerance is then 0 as well, and the match must be exact.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 186.0)]
    [InlineData(1, 0f, 1720.0)]
    [InlineData(0, 0.2f, 186.0 * 0.8)]
    [InlineData(1, 0.2f, 1720.0 * 0.8)]
    [InlineData(0, 1.5f, 0.0)]
    public void A_common_price_grows_by_powers_of_ten_and_research_cost_lowers_it(int level, float researchCost, double expected)
    {
        using var fixture = new GrowthFixture();
        GrowthFixture.World(100, 1, 3);
        var row = GrowthFixture.Research(1, 100, UpgradeType.Common, ProfitType.ProductPrice, baseCost: 100, grindRate: 1f);
        // With a maximum of 1 and a saved level of 1, the profit given here is the whole discount.
        GrowthFixture.Research(2, 0, UpgradeType.Epic, ProfitType.ResearchCost, profit: researchCost, max: 1);
        LocalSave.SetInt("1_UpgradeLv", level);
        LocalSave.SetInt("2_UpgradeLv", 1);
        GrowthFixture.InitManagers();

        var info = UpgradeMgr.Instance.GetTypeList(UpgradeType.Common).Single(i => i.refUpgrade == row);

        Assert.Equal(expected, info.GetCost(), expected * 1e-5);
    }

    [Fact]
    public void Later_worlds_price_ten_floors_of_powers_of_ten_higher_and_epic_prices_grow_in_steps()
    {
        using var fixture = new GrowthFixture();
        GrowthFixture.World(100, 1, 3);
        GrowthFixture.World(101, 4, 6);
        GrowthFixture.Research(1, 101, UpgradeType.Common, ProfitType.ProductPrice, baseCost: 100, grindRate: 1f);
        GrowthFixture.Research(2, 0, UpgradeType.Epic, ProfitType.ProductPrice, baseCost: 50, grindRate: 10f);
        LocalSave.SetInt("2_UpgradeLv", 3);
        GrowthFixture.InitManagers();
        var mgr = UpgradeMgr.Instance;

        // The same row costs 186 in world 100, so the next world multiplies it by 10^30; the
        // tolerance allows for rounding at that size.
        Assert.Equal(186e30, mgr.GetTypeList(UpgradeType.Common)[0].GetCost(), 1e26);
        // Epic prices rise in a straight line: 50 + 3 x 10 = 80 at level 3.
        Assert.Equal(80, mgr.GetTypeList(UpgradeType.Epic)[0].GetCost());
    }

    [Fact]
    public void Profits_count_only_in_their_own_world_and_research_for_every_world_always()
    {
        using var fixture = new GrowthFixture();
        GrowthFixture.World(100, 1, 3);
        GrowthFixture.World(101, 4, 6);
        GrowthFixture.Research(1, 100, UpgradeType.Common, ProfitType.ProductPrice, profit: 0.1f);
        GrowthFixture.Research(2, 101, UpgradeType.Common, ProfitType.ProductPrice, profit: 0.3f);
        GrowthFixture.Research(3, 0, UpgradeType.Epic, ProfitType.ProductPrice, profit: 0.05f);
        GrowthFixture.Research(4, 100, UpgradeType.Common, ProfitType.Revenue, profit: 0.5f);
        LocalSave.SetInt("1_UpgradeLv", 4);
        LocalSave.SetInt("2_UpgradeLv", 1);
        LocalSave.SetInt("3_UpgradeLv", 2);
        LocalSave.SetInt("4_UpgradeLv", 1);
        GrowthFixture.InitManagers();
        var mgr = UpgradeMgr.Instance;

        // World 100 counts rows 1 and 3: 4 x 0.1 + 2 x 0.05 = 0.5. Row 2 belongs to world 101 and
        // is left out.
        Assert.Equal(0.5f, mgr.GetProfit(ProfitType.ProductPrice), 5);
        Assert.Equal(0.5f, mgr.GetProfit(ProfitType.Revenue), 5);

        // Changing the world is enough to change the totals: now 1 x 0.3 + 2 x 0.05 = 0.4, and
        // Revenue falls to 0 because its one row belongs to world 100.
        FactoryMgr.Instance.CurWorldID = 101;
        Assert.Equal(0.4f, mgr.GetProfit(ProfitType.ProductPrice), 5);
        Assert.Equal(0f, mgr.GetProfit(ProfitType.Revenue));
    }

    [Fact]
    public void Buying_pays_in_the_upgrades_currency_stores_the_level_and_announces_it()
    {
        using var fixture = new GrowthFixture();
        GrowthFixture.World(100, 1, 3);
        GrowthFixture.Research(7, 100, UpgradeType.Common, ProfitType.ProductPrice, baseCost: 100, max: 2);
        GrowthFixture.Research(8, 0, UpgradeType.Epic, ProfitType.Revenue, baseCost: 5, grindRate: 1, max: 3);
        GrowthFixture.InitManagers(gold: 1900, diamonds: 6);
        var common = UpgradeMgr.Instance.GetTypeList(UpgradeType.Common)[0];
        var epic = UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic)[0];
        var bus = new BusRecorder(SendType.ResearchRefresh, SendType.MissionValueAdd);

        Assert.True(common.CanUpgrade());
        // No free level is offered while the wallet can pay for the next one.
        Assert.Equal(0, common.CanFreeUpgradeCount());
        common.Upgrade(false);
        Assert.Equal(1900 - 186, CurrencyMgr.Instance.Gold);
        Assert.Equal(1, LocalSave.GetInt("7_UpgradeLv", -1));
        // The payment is announced before the refresh, so listeners to the refresh find the gold
        // already spent. The second payload value is the change in gold, negative for a cost.
        Assert.Equal([SendType.MissionValueAdd, SendType.ResearchRefresh], bus.Heard.Select(h => h.Type));
        Assert.Equal(-186, (double)bus.Heard[0].Payload[1], 1e-4);

        // 1720 for the next level is more than the wallet holds: the ad level is offered and given for free.
        Assert.False(common.CanUpgrade());
        Assert.Equal(1, common.CanFreeUpgradeCount());
        common.Upgrade(true);
        Assert.Equal(1714, CurrencyMgr.Instance.Gold);
        Assert.True(common.IsMax());
        Assert.Equal(1f, common.GetLvProgress());

        // At the top nothing is offered, bought or given, whatever the wallet holds.
        CurrencyMgr.Instance.Gold = 1e9;
        Assert.False(common.CanUpgrade());
        Assert.Equal(0, common.CanFreeUpgradeCount());
        common.Upgrade(true);
        Assert.Equal(2, common.Lv);

        epic.Upgrade(false);
        // 6 - 5 leaves 1 diamond, and the next level costs 5 + 1 x 1 = 6, so it cannot be bought.
        Assert.Equal(1, CurrencyMgr.Instance.Diamond);
        Assert.Equal(1, epic.Lv);
        Assert.False(epic.CanUpgrade());
    }

    [Fact]
    public void The_window_lists_the_next_worlds_locked_until_the_third_world()
    {
        using var fixture = new GrowthFixture();
        for (var w = 100; w <= 103; w++)
        {
            // Each world spans three factories: 100 has 1 to 3, 101 has 4 to 6, and so on.
            GrowthFixture.World(w, (3 * (w - 100)) + 1, (3 * (w - 100)) + 3);
            GrowthFixture.Research(w, w, UpgradeType.Common, ProfitType.ProductPrice);
        }

        GrowthFixture.Research(1, 0, UpgradeType.Common, ProfitType.Revenue);
        GrowthFixture.InitManagers(gold: 1e12);
        var mgr = UpgradeMgr.Instance;

        List<int> Listed() => mgr.GetTypeList(UpgradeType.Common).Select(i => i.refUpgrade.WorldID).ToList();

        // Neither the row for world 103 nor the common row with world 0 is listed; the list starts
        // at the current world and ends at the third.
        Assert.Equal([100, 101, 102], Listed());
        Assert.Equal([true, false, false], mgr.GetTypeList(UpgradeType.Common).Select(i => i.IsUnLock()));
        // A locked row offers no free level either.
        Assert.Equal(0, mgr.GetTypeList(UpgradeType.Common)[1].CanFreeUpgradeCount());
        Assert.Equal(2, mgr.GetCanUpgradeCount());
        FactoryMgr.Instance.CurWorldID = 101;
        Assert.Equal([101, 102], Listed());
        FactoryMgr.Instance.CurWorldID = 102;
        Assert.Equal([102], Listed());
        Assert.Empty(mgr.GetTypeList(UpgradeType.Epic));
    }

    /// <summary>
    /// The text shows the profit times the level: 0.05 x 2 gives 10%, with a minus sign because it
    /// lowers a price. The two time effects are shown in minutes, 2 x 2 = 4, and a fraction such as
    /// 1.5 is kept.
    /// </summary>
    [Theory]
    [InlineData(ProfitType.ResearchCost, 0.05f, 2, "-10%")]
    [InlineData(ProfitType.ProductPrice, 0.25f, 1, "+25%")]
    [InlineData(ProfitType.GoldProduct, 0.1f, 3, "+30%")]
    [InlineData(ProfitType.BoostTime, 1.5f, 1, "+1.5 min")]
    [InlineData(ProfitType.AutoCollectTime, 2f, 2, "+4 min")]
    public void Profit_texts_show_percentages_minutes_or_a_discount(ProfitType type, float profit, int level, string expected)
    {
        using var fixture = new GrowthFixture();
        GrowthFixture.World(100, 1, 3);
        GrowthFixture.Research(1, 0, UpgradeType.Epic, type, profit: profit);
        LocalSave.SetInt("1_UpgradeLv", level);
        GrowthFixture.InitManagers();
        var info = UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic)[0];

        // Asking for level 0 gives the same text as asking for the current level.
        Assert.Equal(expected, info.GetProfitStr(0));
        Assert.Equal(expected, info.GetProfitStr(level));
    }
}
