/*
 * Replaces the spin table with known weights and checks how SpinMgr picks and pays a prize.
 * IndexAt maps a draw from 1 to totalProbability onto a row, GetSpinIndex makes the draw itself,
 * and each info then works out its reward and pays it into CurrencyMgr.
 */
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Tests.Production;

namespace Game.Tests.Goals.Side;

[Collection("Host")]
public sealed class SpinTests
{
    private const string SpinFields = "Index\tRewardType\tValue\tProbability";

    public SpinTests() => EngineHost.ResetForTests();

    /// <summary>
    /// The weights 50, 30, 0 and 20 give running sums of 50, 80, 80 and 100, and a draw goes to the
    /// first row whose sum reaches it. So 50 still wins row 1 and 51 wins row 2, while 81 passes
    /// over the weightless row 3 to row 4.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(80, 2)]
    [InlineData(81, 4)]
    [InlineData(100, 4)]
    public void A_draw_falls_on_the_prize_whose_weights_reach_it(int draw, int index)
    {
        using var assets = new ScratchAssets().Table("spin", SpinFields, "1\tCoin\t60\t50", "2\tDiamond\t5\t30", "3\tDiamond\t99\t0", "4\tCoin\t600\t20");
        using var game = GameHarness.Play();

        Assert.Equal(100, SpinMgr.Instance.totalProbability);
        Assert.Equal(index, SpinMgr.Instance.IndexAt(draw));
    }

    [Fact]
    public void Prizes_without_weight_never_win()
    {
        using var assets = new ScratchAssets().Table("spin", SpinFields, "1\tCoin\t60\t0", "2\tDiamond\t5\t3", "3\tDiamond\t99\t0", "4\tCoin\t600\t1", "5\tCoin\t6\t-4");
        using var game = GameHarness.Play();

        // Row 4 holds one of the four units of weight, so 2000 draws missing it is practically
        // impossible.
        var drawn = Enumerable.Range(0, 2000).Select(_ => SpinMgr.Instance.GetSpinIndex()).Distinct().Order();

        Assert.Equal([2, 4], drawn);
        Assert.Contains("spin 5 has a negative probability -4; it is never drawn", game.Log.Errors);
    }

    [Fact]
    public void A_wheel_where_nothing_weighs_gives_no_prize()
    {
        using var assets = new ScratchAssets().Table("spin", SpinFields, "1\tCoin\t60\t0", "2\tDiamond\t5\t0");
        using var game = GameHarness.Play();

        var index = SpinMgr.Instance.GetSpinIndex();

        // Index 0 means no prize, and looking it up gives null, which callers must expect.
        Assert.Equal(0, index);
        Assert.Null(SpinMgr.Instance.GetSpinInfo(index));
        Assert.Contains("spin table has no prize with a probability above 0", game.Log.Errors);
    }

    [Fact]
    public void Prizes_pay_seconds_of_income_or_diamonds_into_the_wallet()
    {
        using var assets = new ScratchAssets().Table("spin", SpinFields, "1\tCoin\t300\t1", "2\tDiamond\t25\t1", "3\tItem\t7\t1");
        using var game = GameHarness.Play();
        Assert.True(Economy.Floor(1).TryUnlock(false, false));
        var income = FactoryMgr.Instance.FactorysPerSecondIncome;
        var spin = SpinMgr.Instance;

        // Coin multiplies Value by the income per second, Diamond pays Value itself, and Item
        // counts as 1 whatever its Value.
        Assert.Equal([income * 300, 25d, 1d], spin.infoList.Select(i => i.GetRewardValue()));
        foreach (var info in spin.infoList)
        {
            info.GetReward();
        }

        // The Item prize was handed out too, yet it changes neither balance.
        Assert.Equal(Math.Round(income * 300, MidpointRounding.ToEven), CurrencyMgr.Instance.Gold);
        Assert.Equal(25, CurrencyMgr.Instance.Diamond);
        Assert.Same(spin.gameObject, GameObject.Find("SpinMgr"));
    }
}
