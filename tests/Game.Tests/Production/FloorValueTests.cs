/*
 * Pins the numbers a floor works out: gain per product, income per second, prices and prestige.
 * Games start from stored levels, and the sources of CEO, research and achievement factors are
 * replaced with small functions. A message follows such a replacement before values are read, as
 * it is what tells the floors to take up the new factor. Most expected values are written as
 * products of table numbers, so a change in the shipped tables will show here.
 */
using Game.Core;
using Game.Model;
using Game.Tables;

namespace Game.Tests.Production;

[Collection("Host")]
public sealed class FloorValueTests
{
    [Fact]
    public void FirstFloorIsFreeAndEachProductPaysThreeTimesItsGain()
    {
        using var game = Economy.Play();
        var floor = Economy.Floor(1);
        Assert.Equal(0, floor.GetUnlockCost());
        Assert.Equal(0, floor.Gain);
        Assert.Equal(0, floor.GetPerSecondIncome());

        Assert.True(floor.TryUnlock(false, false));
        Assert.Equal(1, floor.Level);
        Assert.Equal(20, floor.Gain);

        var before = CurrencyMgr.Instance.Gold;
        floor.AddCoin();
        // The gain is 20 and a product pays it three times, hence 60.
        Assert.Equal(before + 60, CurrencyMgr.Instance.Gold);

        Assert.Equal(40 / (double)floor.ProductTime, floor.GetPerSecondIncome(), 9);
        // Floor 1 is the only open floor, so the total over the factories must equal its own
        // income.
        Assert.Equal(floor.GetPerSecondIncome(), FactoryMgr.Instance.FactorysPerSecondIncome, 9);
        Send.SendMsg(SendType.OpenBoost, Send.EmptyPayload);
        // The boost triples the income per second, from twice the gain (40) to 120 for each
        // product time.
        Assert.Equal(120 / (double)floor.ProductTime, floor.GetPerSecondIncome(), 9);

        // Prices of the shipped first factory (cost growth 1 on floors 1 to 3).
        Assert.Equal(120, floor.GetUpgradeCost());
        Assert.Equal(1200, floor.GetUnlockCraneCost());
        Assert.Equal(1000 * 2 * (3 * 1 + 1), Economy.Floor(2).GetUnlockCost());
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The floor 2 rows change one factor at a time from a gain of 480: one prestige doubles it to
    /// 960 and a CEO addition of 0.5 makes it 480 * 1.5 = 720. The last row shows that a closed
    /// floor earns nothing whatever the additions are.
    /// </summary>
    public static TheoryData<int, int, int, float, float, double> Gains => new()
    {
        // floor, level, prestige, CEO profit addition, research revenue, gain
        { 1, 1, 0, 0f, 0f, 20 },
        { 2, 3, 0, 0f, 0f, 480 },
        { 2, 3, 1, 0f, 0f, 960 },
        { 2, 3, 0, 0.5f, 0f, 720 },
        { 3, 1, 0, 0f, 0.5f, 3000 },
        { 4, 1, 0, 0f, 0.5f, 20000 },
        { 5, 0, 0, 0.5f, 0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void GainFollowsFloorLevelPrestigeAndGrowth(int floorId, int level, int prestige, float ceoProfit, float revenue, double gain)
    {
        var store = Economy.Store((Economy.LevelKey(floorId), level), (Economy.FloorKey("FLOOR_PRESTIGE_LEVEL", floorId), prestige));
        using var game = Economy.Play(store);
        GrowthFactors.UseCeoAddition(t => t == CEOSkillType.Profits ? ceoProfit : 0f);
        GrowthFactors.UseResearchProfit(t => t == ProfitType.Revenue ? revenue : 0f);
        // Sent once both sources are in place; the game has already loaded with the earlier ones.
        Send.SendMsg(SendType.ResearchRefresh, Send.EmptyPayload);

        var floor = Economy.Floor(floorId);
        Assert.Equal(gain, floor.Gain, 6);
        if (level == 0)
        {
            Assert.Equal(0, floor.GetPerSecondIncome());
        }
    }

    [Fact]
    public void CeoPriceSkillCheapensTheFirstFiveFloorsOnly()
    {
        var store = Economy.Store((Economy.LevelKey(1), 1), (Economy.LevelKey(6), 1));
        using var game = Economy.Play(store);
        // Taken before the skill is set, as the reference for a floor just outside the skill's
        // reach.
        var sixthBefore = Economy.Floor(6).GetUpgradeCost();

        // An addition of -0.2 leaves 80 percent of a price: 120 becomes 96 for the upgrade and
        // 1200 becomes 960 for the crane.
        GrowthFactors.UseCeoAddition(t => t == CEOSkillType.UpgradePrice1 ? -0.2f : 0f);
        Send.SendMsg(SendType.CEOUpgrade, Send.EmptyPayload);

        Assert.Equal(96, Economy.Floor(1).GetUpgradeCost(), 4);
        Assert.Equal(960, Economy.Floor(1).GetUnlockCraneCost(), 3);
        Assert.Equal(sixthBefore, Economy.Floor(6).GetUpgradeCost());
    }

    [Fact]
    public void AchievementFactorOnlyRises()
    {
        var store = Economy.Store((Economy.LevelKey(1), 1));
        using var game = Economy.Play(store);
        var profit = 2f;
        // The function reads the local variable at each call, so changing profit later changes the
        // answer without replacing the source.
        GrowthFactors.UseAchievementProfit(world => world == 100 ? profit : 0f);

        Send.SendMsg(SendType.AchievementProfitChange, Send.EmptyPayload);
        Assert.Equal(40, Economy.Floor(1).Gain);

        // The source now offers less than before, and the gain must stay at 40 instead of falling
        // back to 20.
        profit = 0f;
        Send.SendMsg(SendType.AchievementProfitChange, Send.EmptyPayload);
        Assert.Equal(40, Economy.Floor(1).Gain);
    }

    [Fact]
    public void PrestigeDoublesIncomeAndPricesAndStopsAtThePosition()
    {
        // Floor 3 starts one prestige below its limit, which is its position in the factory. Floor
        // 10 is stored as open too, so the total income checked later has two parts.
        var store = Economy.Store((Economy.LevelKey(3), 25), (Economy.FloorKey("FLOOR_PRESTIGE_LEVEL", 3), 2), (Economy.LevelKey(10), 25));
        using var game = Economy.Play(store);
        var third = Economy.Floor(3);
        Assert.True(third.IsMax());
        Assert.False(third.IsPrestigeMax());
        var prestiges = new BusRecorder(SendType.FloorPrestigeUpgrade);

        third.PrestigeUpgrade();

        Assert.Equal(1, third.Level);
        Assert.Equal(3, third.PrestigeLv);
        Assert.True(third.IsPrestigeMax());
        // Each prestige doubles the profit, so level 3 gives 2 * 2 * 2 = 8, and the same 8 appears
        // in the gain and in the upgrade price.
        Assert.Equal(8, third.CurPrestigeProfit);
        Assert.Equal(100 * 10 * 2 * 8, third.Gain);
        Assert.Equal(8 * 1000 * 4 * 1 * 3 * 1, third.GetUpgradeCost());
        Assert.Single(prestiges.Heard);
        Assert.Contains("Analytics design event PrestigeUp:0003_003", game.Log.Messages);
        Assert.Equal(third.GetPerSecondIncome() + Economy.Floor(10).GetPerSecondIncome(), FactoryMgr.Instance.FactorysPerSecondIncome, 6);

        var tenth = Economy.Floor(10);
        // The calls follow one another without levels gained in between, and each still counts.
        // Nine leave floor 10 one short of its limit of ten; the tenth reaches it and gives 1024,
        // ten doublings.
        for (var i = 0; i < 9; i++)
        {
            tenth.PrestigeUpgrade();
        }

        Assert.False(tenth.IsPrestigeMax());
        tenth.PrestigeUpgrade();
        Assert.True(tenth.IsPrestigeMax());
        Assert.Equal(1024, tenth.GetPrestigeProfit(0));
    }
}
