/*
 * Runs the gift tips against a booted game and checks when they come up, how many may be on show
 * at once and what they pay. The timing tests step the game through a TipClock, which notes each
 * shown tip with its second, and then compare those seconds or the counters on TipMgr's tipGift.
 * The payout test skips the clock and asks the tips for their reward directly. Saved values and
 * replacement tables are set up before GameHarness.Play, so the game starts with them in place.
 */
using Game.Core;
using Engine;
using Game.Harness;
using Game.Model;
using Game.Tables;
using Game.Tests.Production;

namespace Game.Tests.Goals.Tips;

[Collection("Host")]
public sealed class GiftTipTests
{
    private const string GiftFields = "Index\tTipGiftType\tDesc";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the host's statics are reset before each
    /// theory row too.
    /// </summary>
    public GiftTipTests() => EngineHost.ResetForTests();

    // The shipped "Lucky Crates" research: 0.1 of gold-product profit a level, 5 levels.
    [Theory]
    [InlineData(0, new[] { 180f, 360f, 540f })]
    [InlineData(5, new[] { 180f, 335f, 490f })]
    public void Gold_products_come_every_three_minutes_sooner_by_the_research_bought(int luckyCratesLevel, float[] expected)
    {
        var store = new MemoryKeyValueStore();
        store.Set("5_UpgradeLv", StoredValue.FromInt(luckyCratesLevel));
        using var game = GameHarness.Play(store);
        var clock = new TipClock(game, recycleAtOnce: true);

        // Long enough for the third crate at 540 s and too short for a fourth: at level 5 the
        // waits are 180, 155 and 155 s, so the next would come at 645 s.
        clock.RunUntil(560f);

        Assert.Equal(expected, clock.TimesOf(TipGiftType.GoldProduct));
        // The first cash gift waits 130 s and is always the cash gift, whatever the draw.
        Assert.Equal(130f, clock.TimesOf(TipGiftType.Cash).First());
    }

    [Fact]
    public void Two_gifts_on_show_stop_both_timers_until_one_is_recycled()
    {
        using var assets = new ScratchAssets()
            .Table("tipgift", GiftFields, "1\tCash\tcash", "2\tNone\tnothing much", "3\tGoldProduct\tgold");
        using var game = GameHarness.Play();
        var clock = new TipClock(game);

        clock.RunUntil(180f);
        Assert.Equal([130f, 180f], clock.Of(TipType.Gift).Select(s => s.At));
        Assert.Equal(2, TipMgr.Instance.tipGift.curShowCount);

        clock.Run(600f);
        Assert.Equal(2, clock.Of(TipType.Gift).Count);
        Assert.Equal(0f, TipMgr.Instance.tipGift.curTime);
        Assert.Equal(0f, TipMgr.Instance.tipGift.curGoldTime);

        // Both timers start again from zero: with the cash gift taken, the next draw (cash or the
        // plain gift, both in the table and neither on show) comes 120 s on and fills the limit
        // again before the gold product is due.
        var recycledAt = clock.Now;
        clock.Of(TipType.Gift)[0].Tip.Recycle();
        clock.Run(400f);

        // The draw at 120 s brings the count back to two, which stops the gold timer short of its
        // 180 s, so 400 s adds a single gift.
        var next = Assert.Single(clock.Of(TipType.Gift).Skip(2));
        Assert.Equal(recycledAt + 120f, next.At);
        Assert.NotEqual(TipGiftType.GoldProduct, ((TipGiftInfo)next.Tip).refTipGift.TipGiftType);
    }

    [Fact]
    public void A_gift_pays_ten_to_thirty_seconds_of_income_times_its_kind()
    {
        using var game = GameHarness.Play();
        Assert.True(Economy.Floor(1).TryUnlock(false, false));
        var income = FactoryMgr.Instance.FactorysPerSecondIncome;
        Assert.True(income > 0);
        var gift = TipMgr.Instance.tipGift;
        var cash = gift.GetGiftTip(TipGiftType.Cash)!;
        var gold = gift.GetGiftTip(TipGiftType.GoldProduct)!;

        // With 20 possible multipliers drawn evenly, 400 draws miss a given one about once in a
        // billion runs, so the checks on the lowest and highest payout below can be exact.
        var cashPaid = Enumerable.Range(0, 400).Select(_ => cash.GetRewardCount()).ToList();
        var goldPaid = Enumerable.Range(0, 400).Select(_ => gold.GetRewardCount()).ToList();

        // Each rounded to the figure its window shows.
        var cashSteps = Enumerable.Range(10, 20).Select(r => ToolMgr.RoundToShown(income * r * 0.3f)).ToList();
        var goldSteps = Enumerable.Range(10, 20).Select(r => ToolMgr.RoundToShown(income * r * 3d)).ToList();
        Assert.All(cashPaid, paid => Assert.Contains(paid, cashSteps));
        Assert.All(goldPaid, paid => Assert.Contains(paid, goldSteps));
        Assert.Equal(cashSteps[0], cashPaid.Min());
        Assert.Equal(cashSteps[^1], cashPaid.Max());
        Assert.True(goldPaid.Distinct().Count() > 10);
    }

    [Fact]
    public void An_empty_gift_table_shows_nothing_and_the_timers_keep_cycling()
    {
        using var assets = new ScratchAssets().Table("tipgift", GiftFields);
        using var game = GameHarness.Play();
        var clock = new TipClock(game);

        clock.RunUntil(400f);

        Assert.DoesNotContain(clock.Shown, s => s.Tip is TipGiftInfo);
        // The gold timer wraps at 180 s and 360 s even though no row is found, which leaves 40 s
        // on it.
        Assert.Equal(400f - 360f, TipMgr.Instance.tipGift.curGoldTime);
        Assert.Equal(0, TipMgr.Instance.tipGift.curShowCount);
    }
}
