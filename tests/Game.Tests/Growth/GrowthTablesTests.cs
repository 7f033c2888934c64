/*
 * Guards the shipped design tables against edits that would break the growth systems. Each test
 * boots the game with the real rows, checks them one by one, and where bonuses add up it also
 * raises everything to the top level and reads the totals from the managers. A failure here
 * therefore points at table data at least as often as at code; the messages name the row.
 */
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Growth;

/// <summary>The shipped CEO, boost and research tables keep what the growth systems rely on.</summary>
[Collection("Host")]
public sealed class GrowthTablesTests
{
    [Fact]
    public void Every_boost_kind_has_one_row_with_its_own_multiple()
    {
        using var game = GameHarness.Play();
        var rows = RefBoost.cacheMap.Values.ToList();

        // Comparing the sorted kinds with the enum's values fails on a missing kind and on a
        // doubled one alike.
        Assert.Equal(Enum.GetValues<BoostType>(), rows.Select(r => r.BoostType).Order());
        // Time left at the last save is listed by multiple alone, so two kinds sharing one could
        // not be told apart.
        Assert.Equal(rows.Count, rows.Select(r => r.Multiple).Distinct().Count());
        Assert.All(rows, r => Assert.True(r.Multiple > 1 && r.Time > 0, "boost " + r.Index));
        Assert.All(BoostMgr.Instance.timerList, t => Assert.Equal(RefBoost.cacheMap.Values.First(r => r.BoostType == t.type).Multiple, t.multiple));
    }

    [Fact]
    public void CEOs_name_existing_skills_and_no_bonus_can_reach_minus_one()
    {
        using var game = GameHarness.Play();

        Assert.True(RefCEO.cacheMap.Count >= 2);
        Assert.All(RefCEO.cacheMap.Values, c =>
        {
            Assert.True(c.Probability > 0 && c.Cost > 0 && c.Name.Length > 0, "CEO " + c.Index);
            // Ids that cannot be resolved are left out of skillList, so equal counts mean that
            // every id named in the row exists.
            Assert.Equal(c.Skills.Split(',').Length, CEOMgr.Instance.GetInfo(c.Index)!.skillList.Count);
        });

        // Every CEO at the top level: prices and timers shrink but never vanish or turn negative.
        foreach (var info in CEOMgr.Instance.infoList)
        {
            info.Lv = CEOInfo.MAX_LV;
        }

        // Setting Lv directly skips Upgrade and the message it sends, so the message is sent by
        // hand before the totals are read.
        Send.SendMsg(SendType.CEOUpgrade, Send.EmptyPayload);
        foreach (var type in Enum.GetValues<CEOSkillType>())
        {
            // The limit is tighter than the minus one in the test's name: no total may take away
            // as much as half.
            Assert.True(CEOMgr.Instance.GetTypeAddition(type) > -0.5f, type.ToString());
        }
    }

    [Fact]
    public void Research_covers_every_world_and_its_bonuses_stay_in_range_at_the_top()
    {
        using var game = GameHarness.Play();
        var rows = RefUpgrade.cacheMap.Values.ToList();

        foreach (var world in RefWorld.cacheMap.Keys)
        {
            Assert.Contains(rows, r => r.WorldID == world && r.UpgradeType == UpgradeType.Common);
        }

        Assert.Contains(rows, r => r.UpgradeType == UpgradeType.Epic);
        Assert.All(rows, r =>
        {
            Assert.True(r.Max > 0 && r.BaseCost > 0 && r.Profit > 0 && r.GrindRate > 0, "research " + r.Index);
            // Common research has to name an existing world key, while epic research belongs to no
            // world and carries 0.
            Assert.True(r.UpgradeType == UpgradeType.Common ? RefWorld.cacheMap.ContainsKey(r.WorldID) : r.WorldID == 0, "research " + r.Index);
            Assert.Contains("{0}", r.Desc);
        });

        // Effects that nothing in the economy reads are not sold.
        Assert.DoesNotContain(rows, r => r.ProfitType is ProfitType.Efficiency or ProfitType.AutoCollectTime or ProfitType.BoostTime or ProfitType.FreeCash);

        foreach (var world in RefWorld.cacheMap.Keys)
        {
            // Common bonuses count only in the current world, so the totals are read once for each
            // world, with the research for every world at its maximum.
            FactoryMgr.Instance.CurWorldID = world;
            foreach (var info in UpgradeMgr.Instance.upgradeDic.Values.SelectMany(l => l))
            {
                info.Lv = info.refUpgrade.Max;
            }

            // Research never turns free, and the gold gift keeps most of its 180 s interval.
            Assert.True(UpgradeMgr.Instance.GetProfit(ProfitType.ResearchCost) < 0.9f);
            Assert.True(UpgradeMgr.Instance.GetProfit(ProfitType.GoldProduct) <= 1.6f);
        }
    }
}
