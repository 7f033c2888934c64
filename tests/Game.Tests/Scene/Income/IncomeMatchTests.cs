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
/// grown by the figure on the panel, within a tenth, with the speed boost and without.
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
                paid[index] += (double)payload[1] * FloorInfo.NEW_BALANCE_MUL;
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
