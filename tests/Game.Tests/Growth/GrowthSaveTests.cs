/*
 * Saves and reloads the progress of CEOs, research and boosts, once with sound values and once
 * with damaged ones. The first test changes state through the managers, restarts and compares it
 * with what it noted before. The second writes keys straight into the store before the boot, then
 * checks both the values the managers settle on and the errors they log. Managers have to be
 * fetched again through Instance after a restart, because infos held from before belong to the old
 * session.
 */
using System.Globalization;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Growth;

/// <summary>What the growth systems keep survives quitting and booting again; damaged keys never stop the boot.</summary>
[Collection("Host")]
public sealed class GrowthSaveTests
{
    [Fact]
    public void Hires_levels_research_backpacks_and_boosts_survive_a_restart()
    {
        var game = GameHarness.Play();
        CurrencyMgr.Instance.Gold = 1e6;
        CurrencyMgr.Instance.Diamond = 500;
        CEOMgr.Instance.RandomHire(false);
        CEOMgr.Instance.RandomHire(false);
        var first = CEOMgr.Instance.infoList[0];
        first.Upgrade(false);
        var research = UpgradeMgr.Instance.GetTypeList(UpgradeType.Common)[0];
        // One paid and one free level, so level 2 is expected after the restart.
        research.Upgrade(false);
        research.Upgrade(true);
        var epic = UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic)[0];
        epic.Upgrade(false);
        var boostRow = RefBoost.cacheMap.Values.First();
        BoostMgr.Instance.AddBoost(boostRow.Index, false, false);
        BoostMgr.Instance.AddTime(BoostType.Boost_x5, 3600);
        // ToList matters here: a query left open would run after the restart and compare the
        // loaded state with itself.
        var hired = CEOMgr.Instance.infoList.Select(i => i.Lv).ToList();
        var profits = Enum.GetValues<CEOSkillType>().Select(CEOMgr.Instance.GetTypeAddition).ToList();
        var price = UpgradeMgr.Instance.GetProfit(research.refUpgrade.ProfitType);

        // The variable takes over the new harness, which is the one disposed at the end.
        game = game.Restart();

        Assert.Equal(hired, CEOMgr.Instance.infoList.Select(i => i.Lv));
        Assert.Equal(2, CEOMgr.Instance.infoList[0].Lv);
        Assert.Equal(2, CEOMgr.Instance.HireCount);
        Assert.Equal(profits, Enum.GetValues<CEOSkillType>().Select(CEOMgr.Instance.GetTypeAddition));
        Assert.Equal(2, UpgradeMgr.Instance.GetTypeList(UpgradeType.Common)[0].Lv);
        Assert.Equal(1, UpgradeMgr.Instance.GetTypeList(UpgradeType.Epic)[0].Lv);
        Assert.Equal(price, UpgradeMgr.Instance.GetProfit(research.refUpgrade.ProfitType));
        Assert.Equal(1, BoostMgr.Instance.GetInfo(boostRow.Index)!.BoostBackpack);
        Assert.True(BoostMgr.Instance.GetTimer(BoostType.Boost_x5)!.inUse);
        Assert.Equal(5f, BoostMgr.Instance.GetTotalMul());
        Assert.Empty(game.Log.Errors);
        game.Dispose();
    }

    [Fact]
    public void Damaged_values_read_as_the_default_or_the_nearest_allowed_one_and_the_rest_loads()
    {
        var now = new DateTimeOffset(GameHarness.StartTime).ToUnixTimeSeconds();
        using var game = GameHarness.Play(prepare: () =>
        {
            // The keys mix text that is no number, numbers out of range and sound neighbours such
            // as CEOLv_3, so that a bad key can be seen not to spoil the next.
            LocalSave.SetString("CEOLv_1", "three");
            LocalSave.SetInt("CEOLv_2", 9);
            LocalSave.SetInt("CEOLv_3", 4);
            LocalSave.SetInt("HireCEOCount", -4);
            LocalSave.SetInt("1_UpgradeLv", 999);
            LocalSave.SetInt("2_UpgradeLv", 3);
            LocalSave.SetString("BoostBackpack_1", "many");
            LocalSave.SetInt("BoostBackpack_2", 2);
            LocalSave.SetString("BoostTotalTime_Boost_x2", "soon");
            LocalSave.SetString("BoostTotalTime_Boost_x4", Text(now + (10L * 365 * 86400)));
            LocalSave.SetString("BoostTotalTime_Boost_x5", Text(now + 600));
            LocalSave.SetString("BoostLastTime_Boost_x5", "5");
            LocalSave.SetString("BoostTotalTime_Boost_x10", Text(now + 900));
            LocalSave.SetString("BoostLastTime_Boost_x10", "12.5");
        });

        var ceo = CEOMgr.Instance;
        // Unreadable text becomes 0, a 9 is cut to the top level, and the sound 4 is kept.
        Assert.Equal([0, CEOInfo.MAX_LV, 4], ceo.infoList.Take(3).Select(i => i.Lv));
        Assert.Equal(0, ceo.HireCount);
        var research = UpgradeMgr.Instance.GetTypeList(UpgradeType.Common);
        Assert.Equal(research[0].refUpgrade.Max, research[0].Lv);
        Assert.Equal(3, research[1].Lv);
        Assert.Equal(0, BoostMgr.Instance.GetInfo(1)!.BoostBackpack);
        Assert.Equal(2, BoostMgr.Instance.GetInfo(2)!.BoostBackpack);

        var boosts = BoostMgr.Instance;
        Assert.False(boosts.GetTimer(BoostType.Boost_x2)!.inUse);
        // Ten years ahead is cut to what the x4 row can give.
        Assert.Equal(now + (BoostTimer.MostUsesAhead * (long)RefBoost.GetRef(2)!.Time), boosts.GetTimer(BoostType.Boost_x4)!.TotalTime);
        // A last time of 5 is a number but is refused, and 12.5 is no whole number. Both become 0
        // without touching the end times, so the two boosts still run.
        Assert.Equal(0, boosts.GetTimer(BoostType.Boost_x5)!.LastTime);
        Assert.Equal(0, boosts.GetTimer(BoostType.Boost_x10)!.LastTime);
        // x4, x5 and x10 run, 4 + 5 + 10 = 19; x2 had an unreadable end time and stays off.
        Assert.Equal(19f, boosts.GetTotalMul());
        // No running boost has a usable last-save time, so nothing can be said about what was left
        // then.
        Assert.Empty(boosts.GetUseTimeDic());

        string[] damaged = ["CEOLv_1", "CEOLv_2", "HireCEOCount", "1_UpgradeLv", "BoostBackpack_1", "BoostTotalTime_Boost_x2", "BoostTotalTime_Boost_x4", "BoostLastTime_Boost_x5", "BoostLastTime_Boost_x10"];
        // The space after the key stops a short key from matching a longer one, such as Boost_x2
        // in Boost_x20.
        foreach (var key in damaged)
        {
            Assert.Single(game.Log.Errors, e => e.Contains(key + " ", StringComparison.Ordinal));
        }

        // With one error found for each damaged key, an equal total shows that the sound keys
        // logged none.
        Assert.Equal(damaged.Length, game.Log.Errors.Count());
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);

        // The next change writes a sound value over the damaged one.
        ceo.infoList[0].Upgrade(true);
        Assert.Equal(1, LocalSave.GetInt("CEOLv_1", -1));
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
