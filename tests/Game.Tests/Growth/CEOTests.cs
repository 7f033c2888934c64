/*
 * Checks hiring, levelling and skill bonuses of CEOs over hand-written rows. Each test writes its
 * rows first and then calls InitManagers, which builds the infos from them and sets the wallet.
 * Hires go through CEOMgr, which prices them by the hires paid so far or by building, while levels
 * are bought on the CEOInfo itself. Both draw on the diamonds in CurrencyMgr, so the tests read
 * prices off the change in that balance.
 */
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Growth;

/// <summary>
/// Managers and tables are static, so this class shares a collection with the other tests that use
/// them; xUnit does not run classes of one collection in parallel.
/// </summary>
[Collection("Host")]
public sealed class CEOTests
{
    [Fact]
    public void The_first_hire_is_free_and_the_first_row_then_each_hire_costs_twenty_more()
    {
        using var fixture = new GrowthFixture();
        for (var i = 1; i <= 4; i++)
        {
            GrowthFixture.Ceo(i, "");
        }

        GrowthFixture.InitManagers(diamonds: 100);
        var mgr = CEOMgr.Instance;
        var bus = new BusRecorder(SendType.CEOUpgrade);

        Assert.Equal(0, mgr.GetHireCost(0));
        mgr.RandomHire(false);
        Assert.Equal(1, mgr.GetInfo(1)!.Lv);
        Assert.Equal(100, CurrencyMgr.Instance.Diamond);

        // The second and third hires cost 20 and 40, which leaves 40 of the 100 diamonds.
        mgr.RandomHire(false);
        mgr.RandomHire(false);
        Assert.Equal(100 - 20 - 40, CurrencyMgr.Instance.Diamond);
        Assert.Equal(3, mgr.HireCount);
        Assert.Equal(3, mgr.infoList.Count(info => info.Lv == 1));
        Assert.Equal(3, bus.Heard.Count);

        // 60 diamonds are needed for the fourth hire.
        mgr.RandomHire(false);
        Assert.Equal(40, CurrencyMgr.Instance.Diamond);
        Assert.True(mgr.HasCEOLock());

        // A free hire fills the last place but does not raise HireCount, so it would not make a
        // later hire dearer.
        mgr.RandomHire(true);
        Assert.False(mgr.HasCEOLock());
        Assert.Equal(3, mgr.HireCount);

        // Nobody is left to hire: nothing is paid and nothing changes.
        CurrencyMgr.Instance.Diamond = 1000;
        mgr.RandomHire(false);
        Assert.Equal(1000, CurrencyMgr.Instance.Diamond);
        Assert.Equal(3, mgr.HireCount);
        Assert.All(mgr.infoList, info => Assert.Equal(1, info.Lv));
    }

    /// <summary>
    /// With CEO 1 hired, the weights left are 10, 30 and 60, so draws 1-10 pick CEO 2, 11-40 CEO 3
    /// and 41-100 CEO 4. The cases sit on both edges of each band.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(40, 3)]
    [InlineData(41, 4)]
    [InlineData(100, 4)]
    public void A_random_hire_follows_the_weights_of_the_CEOs_left(int draw, int hired)
    {
        using var fixture = new GrowthFixture();
        GrowthFixture.Ceo(1, "", probability: 50);
        GrowthFixture.Ceo(2, "", probability: 10);
        GrowthFixture.Ceo(3, "", probability: 30);
        GrowthFixture.Ceo(4, "", probability: 60);
        GrowthFixture.InitManagers(diamonds: 20);
        var mgr = CEOMgr.Instance;
        var asked = (0, 0);
        // The draw is replaced by a fixed number, and the bounds asked for are kept. Both bounds
        // are inclusive, as the draws 1 and 100 show.
        mgr.rangeWithMax = (min, max) =>
        {
            asked = (min, max);
            return draw;
        };

        // The first hire is free and takes row 1 whatever its weight; the second costs the 20
        // diamonds and is the one drawn.
        mgr.RandomHire(false);
        mgr.RandomHire(false);

        // The upper bound is the sum of the weights left, 10 + 30 + 60 = 100; counting the hired
        // CEO would make it 150.
        Assert.Equal((1, 100), asked);
        Assert.Equal(1, mgr.GetInfo(hired)!.Lv);
        Assert.Equal(2, mgr.infoList.Count(info => info.Lv == 1));
    }

    [Fact]
    public void Levels_cost_two_more_diamonds_each_up_to_level_five()
    {
        using var fixture = new GrowthFixture();
        GrowthFixture.Ceo(1, "", cost: 10);
        // 52 is exactly 10 + 12 + 14 + 16, the price of the four levels above the free first one.
        GrowthFixture.InitManagers(diamonds: 52);
        var ceo = CEOMgr.Instance.GetInfo(1)!;
        CEOMgr.Instance.RandomHire(false);

        var paid = new List<double>();
        for (var level = 1; level < 5; level++)
        {
            var before = CurrencyMgr.Instance.Diamond;
            ceo.Upgrade(false);
            paid.Add(before - CurrencyMgr.Instance.Diamond);
        }

        Assert.Equal([10, 12, 14, 16], paid);
        Assert.Equal(5, ceo.Lv);
        Assert.True(ceo.IsMax());
        Assert.Equal(5, PlayerPrefsInt("CEOLv_1"));

        // The top level takes no more diamonds, paid or free.
        CurrencyMgr.Instance.Diamond = 100;
        ceo.Upgrade(false);
        ceo.Upgrade(true);
        Assert.Equal(5, ceo.Lv);
        Assert.Equal(100, CurrencyMgr.Instance.Diamond);
        Assert.False(CEOMgr.Instance.CanUnlockOrUpgrade());
    }

    [Fact]
    public void Too_few_diamonds_buy_nothing_but_a_free_level_is_granted()
    {
        using var fixture = new GrowthFixture();
        GrowthFixture.Ceo(1, "", cost: 10);
        GrowthFixture.Ceo(2, "", buildingID: 3);
        // One diamond short of the 10 that the next level costs.
        GrowthFixture.InitManagers(diamonds: 9);
        var ceo = CEOMgr.Instance.GetInfo(1)!;
        CEOMgr.Instance.RandomHire(false);
        var bus = new BusRecorder(SendType.CEOUpgrade);

        Assert.False(ceo.CanUpgrade());
        ceo.Upgrade(false);
        Assert.Equal(1, ceo.Lv);
        Assert.Empty(bus.Heard);

        ceo.Upgrade(true);
        Assert.Equal(2, ceo.Lv);
        Assert.Equal(9, CurrencyMgr.Instance.Diamond);
        Assert.Single(bus.Heard);

        // A building's CEO is priced by its building, and hiring it leaves the hire count alone.
        Assert.False(CEOMgr.Instance.CanHire(3));
        CurrencyMgr.Instance.Diamond = 60;
        Assert.True(CEOMgr.Instance.CanUnlockOrUpgrade());
        // Building 3 makes the price 3 x 20 = 60, although one hire has been counted so far; the
        // count stays at 1 afterwards.
        CEOMgr.Instance.HireCEO(CEOMgr.Instance.GetInfo(2)!);
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        Assert.Equal(1, CEOMgr.Instance.GetInfo(2)!.Lv);
        Assert.Equal(1, CEOMgr.Instance.HireCount);
    }

    [Fact]
    public void Skill_bonuses_add_up_over_CEOs_and_levels_by_kind()
    {
        using var fixture = new GrowthFixture();
        GrowthFixture.Skill(1, CEOSkillType.Profits, 0.1f);
        GrowthFixture.Skill(2, CEOSkillType.FloorTime, -0.05f);
        GrowthFixture.Ceo(1, "1");
        GrowthFixture.Ceo(2, "1,2");
        GrowthFixture.Ceo(3, "2, 99,x");
        GrowthFixture.InitManagers();
        var mgr = CEOMgr.Instance;

        Assert.Equal(0f, mgr.GetTypeAddition(CEOSkillType.Profits));
        // A free upgrade also takes a CEO from level 0 to 1, so no hire is needed here.
        mgr.GetInfo(1)!.Upgrade(true);
        mgr.GetInfo(1)!.Upgrade(true);
        for (var i = 0; i < 3; i++)
        {
            mgr.GetInfo(2)!.Upgrade(true);
        }

        // A bonus is the skill's value times the level, summed over CEOs: 0.1 x 2 + 0.1 x 3 = 0.5.
        // FloorTime gets -0.05 x 3 from CEO 2 alone, because CEO 3 has the skill but is still at
        // level 0.
        Assert.Equal(0.5f, mgr.GetTypeAddition(CEOSkillType.Profits), 5);
        Assert.Equal(-0.15f, mgr.GetTypeAddition(CEOSkillType.FloorTime), 5);
        Assert.Equal(0f, mgr.GetTypeAddition(CEOSkillType.AwayTime));

        // A skill id without a row and a piece that is no number are table errors the CEO survives.
        Assert.Single(mgr.GetInfo(3)!.skillList);
        Assert.Contains("error RefCEOSkill key:99", fixture.Log.Errors);
        Assert.Contains(fixture.Log.Errors, e => e.Contains("\"x\"", StringComparison.Ordinal));
        Assert.Null(mgr.GetInfo(42));
    }

    /// <summary>
    /// The fallback of -1 tells a key that was never written from a stored 0.
    /// </summary>
    private static int PlayerPrefsInt(string key) => LocalSave.GetInt(key, -1);
}
