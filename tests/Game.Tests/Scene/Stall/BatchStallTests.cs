using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tests.Production;
using Game.UI;

namespace Game.Tests.Scene.Stall;

/// <summary>
/// Every box set on the belt is paid and the next truck comes, however long the player takes
/// after the truck parks, after the first-sale lesson, with a crane bought while a truck waits,
/// across a factory switch and a prestige in the middle of a batch.
/// </summary>
[Collection("Host")]
public sealed class BatchStallTests
{
    [Theory]
    [InlineData(1f, false)]
    [InlineData(12f, false)]
    [InlineData(1f, true)]
    [InlineData(12f, true)]
    public void EveryBoxDraggedAfterAWaitIsPaid(float waitAfterParking, bool afterTheFirstSaleLesson)
    {
        using var game = GameHarness.Play();
        DeliveryRig rig;
        if (afterTheFirstSaleLesson)
        {
            game.Run(FirstSaleScript.Play());
            rig = DeliveryRig.OnOpenFloor(game, 1);
        }
        else
        {
            rig = DeliveryRig.Open(game, crane: false);
        }

        for (var box = 1; box <= 3; box++)
        {
            DragOneAfter(rig, waitAfterParking, "box " + box);
        }

        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void ACraneBoughtWhileTheTruckWaitsUnloadsEveryBatchAfter()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        rig.UntilParked();
        game.RunFor(12f);
        var floor = rig.Floor;
        CurrencyMgr.Instance.AddCoin(floor.GetUnlockCraneCost());

        game.Press(rig.View.FloorUI.CraneGO.transform.Find(FloorUI.CranePaths.Buy)!, "the crane offer");
        Assert.False(floor.CraneUnlock);
        var cash = CurrencyMgr.Instance.Gold;
        var paidBefore = rig.Paid;

        game.Until(() => rig.Paid >= paidBefore + 4, DeliveryRig.FrameBudget, "four boxes unloaded by the crane");
        Assert.Equal(cash + ((rig.Paid - paidBefore) * floor.Gain * FloorInfo.NEW_BALANCE_MUL), CurrencyMgr.Instance.Gold, 6);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void SwitchingFactoriesMidBatchLosesNoBoxAndEveryFloorGoesOn()
    {
        // Two floors of the same look at level 5 (two boxes a batch): each has one box sold and
        // one left in the truck when the player turns to the next factory and back, and the views
        // they come back to need not be the ones they left.
        using var game = SceneFixture.PlayWithFloors((1, 5), (2, 5), (11, 1));
        foreach (var id in new[] { 1, 2 })
        {
            DragOneAfter(DeliveryRig.OnOpenFloor(game, id), 1f, "floor " + id + "'s first box");
        }

        Send.SendMsg(SendType.NextFactory, Send.EmptyPayload);
        game.Frames(90);
        Send.SendMsg(SendType.PreFactory, Send.EmptyPayload);
        game.Frames(90);

        foreach (var id in new[] { 1, 2 })
        {
            var rig = DeliveryRig.OnOpenFloor(game, id);
            Assert.Equal(1, rig.Floor.productCount2);
            for (var box = 1; box <= 3; box++)
            {
                DragOneAfter(rig, 2f, "floor " + id + " box " + box + " after coming back");
            }
        }

        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void APrestigeMidBatchHandsTheBatchBackAndTheNextOneIsPaid()
    {
        using var game = SceneFixture.PlayWithFloors((1, 25));
        var rig = DeliveryRig.OnOpenFloor(game, 1);
        DragOneAfter(rig, 1f, "a box at the top level");
        var factory = rig.Floor.FactoryInfo;

        game.Press(rig.View.FloorUI.Trans.Find(FloorUI.Paths.Reset)!, "the prestige offer");
        game.Until(() => ResetFloorWindow.Instance is { hasOpen: true, IsAnimating: false }, 120, "the prestige window opens");
        game.Press("Win_ResetFloorWindow/" + ResetFloorPaths.Reset);
        game.Run(SponsorBreaks.SitOut());
        game.Until(() => rig.Floor.PrestigeLv == 1, 60, "the prestige pays out");

        Assert.Equal(1, rig.Floor.Level);
        Assert.Equal(1, rig.Floor.PrestigeLv);
        // The batch of the old level went back to the pool, none of it left in flight.
        game.Frames(2);
        Assert.All(factory.TotalProductList.Where(p => p.State != ItemState.None), p => Assert.Same(rig.Floor, p.FloorInfo));
        Assert.True(factory.TotalProductList.Count(p => p.State != ItemState.None) <= FloorInfo.BatchSizeAt(1));
        for (var box = 1; box <= 2; box++)
        {
            DragOneAfter(rig, 1f, "box " + box + " after the prestige");
        }

        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void OnlyAProductWaitingInTheTruckCanBeSetDown()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        rig.UntilParked();
        var record = rig.Floor.ProductInfoList[0];

        Assert.True(rig.Floor.SetDown(record));
        Assert.False(rig.Floor.SetDown(record));
        Assert.Single(rig.Errors(), e => e.Contains("refused to set down " + record.SID + " InUse", StringComparison.Ordinal));
        game.Frames(2);
        // Paid once, however often it is reported.
        Assert.Equal(1, rig.Paid);
        Assert.False(rig.Floor.PayFor(record));
        Assert.Equal(1, rig.Paid);
    }

    /// <summary>Waits for the truck to park, then <paramref name="wait"/> seconds, then drags its front box onto the belt and sees it paid.</summary>
    private static void DragOneAfter(DeliveryRig rig, float wait, string what)
    {
        var game = rig.Game;
        rig.UntilParked();
        game.RunFor(wait);
        var cash = CurrencyMgr.Instance.Gold;
        var product = rig.FrontProduct();
        rig.Drag(product.position, DeliveryRig.DropPointFor(product));
        game.Until(() => CurrencyMgr.Instance.Gold > cash, 120, what + " is paid");
        Assert.Equal(cash + (rig.Floor.Gain * FloorInfo.NEW_BALANCE_MUL), CurrencyMgr.Instance.Gold, 6);
    }
}
