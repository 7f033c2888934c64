using System.Globalization;
using Engine;
using Game.Bridge;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.UI;
using Xunit.Abstractions;

namespace Game.Tests.Scene.Income;

/// <summary>
/// What a floor with a crane earns left alone against the income its panel shows: the real
/// floor views unload the real trucks for five minutes of game time, and the wallet must have
/// grown by the figure on the panel, within a tenth, with the speed boost and without, and with a
/// boost bought in the shop, which raises what the factory earns by its multiple.
/// </summary>
[Collection("Host")]
public sealed class IncomeMatchTests(ITestOutputHelper output)
{
    private const float Window = 300f;
    private const double Tolerance = 0.10;

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(5, true)]
    [InlineData(10, false)]
    [InlineData(10, true)]
    [InlineData(25, false)]
    [InlineData(25, true)]
    public void FloorWithCraneEarnsWhatItsPanelShows(int level, bool boost)
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, level);

        var measured = Measure(game, [rig.Floor], boost);

        Assert.Empty(rig.Errors());
        AssertWithinTolerance(measured, "level " + level + (boost ? " with the boost" : ""));
    }

    [Fact]
    public void FactoryOfThreeFloorsWithCranesEarnsWhatItsPanelsShow()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game);
        var floors = new List<FloorInfo> { rig.Floor };
        for (var id = 2; id <= 3; id++)
        {
            var floor = FactoryMgr.Instance.FactoryDic[1].FloorDic[id];
            floor.CraneUnlock = false;
            CurrencyMgr.Instance.AddCoin(floor.GetUnlockCost());
            Assert.True(floor.TryUnlock(false, false), "floor " + id + " opens");
            WindowMgr.Instance.CloseWindow<NewFloorWindow>();
            floors.Add(floor);
        }

        game.Frames(2);
        var measured = Measure(game, floors, boost: false);

        Assert.Empty(rig.Errors());
        AssertWithinTolerance(measured, "three level-1 floors");
    }

    /// <summary>
    /// The shop's x2 bought with the player's diamonds: the factory, left alone, earns twice what it
    /// earned before, and every panel and the pot say so. With the speed boost on top the two
    /// multiply (x6), and the figures follow.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 6)]
    public void AFactoryLeftAloneWithAShopBoostEarnsItsMultipleAndThePanelsShowIt(bool speedBoost, double multiple)
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, 5);
        var floors = new List<FloorInfo> { rig.Floor };
        var unboosted = rig.Floor.GetUnboostedPerSecondIncome();
        var plain = Measure(game, floors, boost: false);
        AssertWithinTolerance(plain, "without a boost");
        AssertFiguresShow(unboosted, null);

        BuyShopBoost(game, "x2");
        AssertFiguresShow(2 * unboosted, "x2");

        var boosted = Measure(game, floors, speedBoost);
        AssertWithinTolerance(boosted, "with the shop's x2" + (speedBoost ? " and the speed boost" : ""));
        // The panels read as the window began, whole figures below a thousand.
        Assert.InRange(boosted.Shown, (multiple * unboosted) - 0.5, (multiple * unboosted) + 0.5);
        if (speedBoost)
        {
            // The speed boost has run its five minutes: the figures fall back to the shop's x2 alone.
            game.Until(() => !FactoryMgr.Instance.BoostOpen, 60, "the speed boost ends");
        }

        AssertFiguresShow(2 * unboosted, "x2");
        var ratio = boosted.Earned / plain.Earned;
        output.WriteLine("earned x" + ratio.ToString("0.000", CultureInfo.InvariantCulture) + " the unboosted rate");
        Assert.InRange(ratio, multiple * (1 - Tolerance), multiple * (1 + Tolerance));
        Assert.Empty(rig.Errors());
    }

    /// <summary>The floor's panel and the pot read <paramref name="income"/> a second, the HUD's badge <paramref name="badge"/>.</summary>
    private static void AssertFiguresShow(double income, string? badge)
    {
        var text = ToolMgr.Instance.ACNum(income, false, 3) + "/s";
        var view = FactoryViewMgr.Instance.CurrentFactoryView!;
        Assert.Equal(text, Util.Require<Text>(view.GetFloorViewWithID(1)!.FloorUI.ItemGO, FloorUI.Paths.Income).text);
        Assert.Equal(text, Util.Require<Text>(view.FactoryCollectUI.ItemGO, FactoryCollectUI.Paths.Earn).text);
        Assert.Equal(badge ?? "", GameHarness.TextOf("Win_MainWindow/Root/Top/btnMultiple/txtMultiple"));
    }

    /// <summary>Through the HUD's shop, with diamonds enough for the cheapest boost of <paramref name="label"/>.</summary>
    private static void BuyShopBoost(GameHarness game, string label)
    {
        var item = ShopMgr.Instance.GetTypeList(ItemType.Boost).First(i => BoostMgr.Instance.GetInfo(i.refShop.Value)!.refBoost.Multiple.ToString(CultureInfo.InvariantCulture) == label[1..]);
        CurrencyMgr.Instance.AddDiamond(item.refShop.Param);
        game.Press("Win_MainWindow/Root/Bottom/btnShop/btnShop");
        game.Until(() => WindowMgr.Instance.GetWindow(nameof(ShopWindow)) is { hasOpen: true, IsAnimating: false }, 120, "the shop opens");
        var row = ShopMgr.Instance.GetTypeList(ItemType.Boost).IndexOf(item);
        game.Press("Win_ShopWindow/Root/Scroll/groups/Boost/plane/item" + row + "/BG/btnBuy");
        Assert.Equal(0, CurrencyMgr.Instance.Diamond);
        game.Press("Win_TopDataWindow/Root/up/btnClose");
        game.Until(() => WindowMgr.Instance.GetWindow(nameof(ShopWindow))?.gameObject.activeSelf == false, 120, "the shop closes");
    }

    /// <summary>
    /// Runs until every floor has sold once (the first truck is on its way when the floor opens),
    /// then leaves the game alone for the window. A batch pays in a burst, so each floor's rate is
    /// taken over whole truck cycles inside the window: from the first batch's call to the last's,
    /// what the wallet received from that floor in between. Returns the sum of the floors' rates
    /// against the sum of the incomes their panels show.
    /// </summary>
    private static (double Earned, double Shown) Measure(GameHarness game, IReadOnlyList<FloorInfo> floors, bool boost)
    {
        var sales = new BusRecorder(SendType.FloorEarnCoin);
        game.Until(() => floors.All(f => sales.Heard.Any(h => (int)h.Payload[0] == f.RefFloor.FloorID)), 60 * 120, "every floor sells once");
        if (boost)
        {
            Send.SendMsg(SendType.OpenBoost);
        }

        game.Frames(1);
        var shown = floors.Sum(PanelIncome);
        var cashBefore = CurrencyMgr.Instance.Gold;
        var cycles = floors.Select(_ => new List<(float At, double Paid)>()).ToList();
        var paid = new double[floors.Count];
        var lastState = floors.Select(f => f.truckState).ToArray();
        sales.Clear();
        var frames = (int)(Window / GameHarness.RunForFrameSeconds);
        for (var frame = 0; frame < frames; frame++)
        {
            game.RunFor(GameHarness.RunForFrameSeconds);
            foreach (var (_, payload) in sales.Heard)
            {
                var index = floors.ToList().FindIndex(f => f.RefFloor.FloorID == (int)payload[0]);
                paid[index] += FloorInfo.SalePay((double)payload[1]);
            }

            sales.Clear();
            for (var i = 0; i < floors.Count; i++)
            {
                var state = floors[i].truckState;
                if (state == TruckState.Enter && lastState[i] != TruckState.Enter)
                {
                    cycles[i].Add((Time.time, paid[i]));
                }

                lastState[i] = state;
            }
        }

        // Every sale reached the wallet, and nothing else paid into it meanwhile.
        Assert.Equal(cashBefore + paid.Sum(), CurrencyMgr.Instance.Gold, 6);
        var earned = 0.0;
        foreach (var marks in cycles)
        {
            Assert.True(marks.Count >= 3, "a floor called only " + marks.Count + " trucks in " + Window + " s");
            earned += (marks[^1].Paid - marks[0].Paid) / (marks[^1].At - marks[0].At);
        }

        return (earned, shown);
    }

    /// <summary>The figure on the floor's panel, "137/s" or "1.37K/s", read back as a number.</summary>
    private static double PanelIncome(FloorInfo floor)
    {
        var view = FactoryViewMgr.Instance.CurrentFactoryView!.GetFloorViewWithID(floor.RefFloor.FloorID)!;
        var text = Util.Require<Text>(view.FloorUI.ItemGO, FloorUI.Paths.Income).text;
        Assert.EndsWith("/s", text);
        var figure = text[..^2];
        var digits = figure.TrimEnd(figure.Where(char.IsLetter).ToArray());
        var value = double.Parse(digits, CultureInfo.InvariantCulture);
        var suffix = figure[digits.Length..];
        if (suffix.Length > 0)
        {
            var unit = RefUnits.cacheMap.Values.Single(u => u.Part == suffix);
            value *= Math.Pow(1000, unit.UnitsID + 1);
        }

        return value;
    }

    private void AssertWithinTolerance((double Earned, double Shown) measured, string what)
    {
        var ratio = measured.Earned / measured.Shown;
        var line = what + ": earned " + measured.Earned.ToString("0.00", CultureInfo.InvariantCulture) + "/s against "
            + measured.Shown.ToString("0.00", CultureInfo.InvariantCulture) + "/s shown (" + ratio.ToString("0.000", CultureInfo.InvariantCulture) + ")";
        output.WriteLine(line);
        Assert.True(Math.Abs(ratio - 1) <= Tolerance, line);
    }
}
