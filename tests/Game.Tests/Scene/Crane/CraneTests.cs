/*
 * Follows the floor's crane through its cycle: find a product, travel to it, lower the rope, lift
 * it and set it down for a sale. Each test opens floor 1 through DeliveryRig, then runs the game
 * until the crane or truck reaches a given state and checks rope length, tags, payments or
 * position there. The crane only works while the truck is parked, which is TruckState.Uninst, so
 * tests that need products wait for that state first.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;

namespace Game.Tests.Scene.Crane;

[Collection("Host")]
public sealed class CraneTests
{
    [Fact]
    public void CraneUnloadsEachBatchAndEveryProductPaysOnceWhenSetDown()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game);
        var floor = rig.Floor;
        var cash = CurrencyMgr.Instance.Gold;
        // Records are pooled: a sale is a record seen in the truck one frame and sold the next.
        var lastSeen = new Dictionary<ProductInfo, ItemState>();
        // Holds the rope length at each sale, so its count gives the number of sales to compare
        // with the payments heard.
        var ropeAtSale = new List<float>();

        game.Until(
            () =>
            {
                foreach (var record in floor.ProductInfoList)
                {
                    // A record not met before yields the enum's zero value from GetValueOrDefault.
                    // Only the step from InTruck to InUse counts as a sale, so a record that stays
                    // InUse for many frames is counted once.
                    if (record.State == ItemState.InUse && lastSeen.GetValueOrDefault(record) == ItemState.InTruck)
                    {
                        ropeAtSale.Add(rig.Crane.craneRopeLength);
                    }

                    // Stored after the comparison above; stored before it, the old state would be
                    // lost and no sale would be seen.
                    lastSeen[record] = record.State;
                }

                return rig.Paid >= 3 && floor.truckState == TruckState.Uninst;
            },
            DeliveryRig.FrameBudget);

        Assert.True(rig.Crane.craneGO.activeSelf);
        Assert.Equal(ropeAtSale.Count, rig.Paid);
        Assert.Equal(cash + (rig.Paid * floor.Gain * FloorInfo.NEW_BALANCE_MUL), CurrencyMgr.Instance.Gold, 6);
        // Sold only when let go at the bottom of the put-down, never on the way.
        Assert.All(ropeAtSale, length => Assert.True(length <= -2.1f, "sold with the rope at " + length));
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// The rows fit 1 + level / 5 in whole-number division: level 12 gives 1 + 2 = 3 and level 25
    /// gives 1 + 5 = 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(12, 3)]
    [InlineData(25, 6)]
    public void RopeRunsFasterEveryFiveLevels(int level, int factor)
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, level);
        // Waits until the rope is already on its way down, so that the one frame measured next is
        // pure descent.
        game.Until(() => rig.Crane.currentStateType == FloorCrane.StateType.CollectTarget && rig.Crane.craneRopeLength < -1.05f, DeliveryRig.FrameBudget);
        var before = rig.Crane.craneRopeLength;

        game.Frames(1);

        // Had the hook caught something or turned back in that frame, the difference below would
        // not be the lowering speed.
        Assert.Equal(FloorCrane.StateType.CollectTarget, rig.Crane.currentStateType);
        // The rope length is negative and falls as the rope runs out, so at factor 3 it changes by
        // -3 units a second.
        Assert.Equal(-factor * GameHarness.FrameSeconds, rig.Crane.craneRopeLength - before, 4);
    }

    [Fact]
    public void CraneWaitsForAParkedTruckAndDriftsHome()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game);
        var crane = rig.Crane.craneTrans;
        game.Until(() => rig.Floor.truckState is TruckState.Quit or TruckState.Enter);
        // Puts the crane away from its rest point, since a drift home could not be seen from
        // there.
        crane.localPosition = crane.localPosition.WithZ(-3f);

        // No truck to unload: no search and no travel, only the drift back to the rest point.
        game.Frames(30);
        Assert.Equal(FloorCrane.StateType.FindTarget, rig.Crane.currentStateType);
        Assert.Null(rig.Crane.target);
        // The lower bound shows that it moved at least 0.01 from -3, the upper one that it did not
        // overshoot the rest point.
        Assert.InRange(crane.localPosition.Z, -2.99f, FloorCrane.RestZ);

        rig.UntilParked();
        game.Until(() => rig.Crane.currentStateType == FloorCrane.StateType.MoveToTarget, 30);
        Assert.Equal(ProductTags.Free, rig.Crane.target!.gameObject.tag);
        Assert.Equal(rig.Products, rig.Crane.target.parent);
    }

    [Fact]
    public void ProductHeldByTheFingerIsNeverChosen()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game);
        rig.UntilParked();
        var product = rig.FrontProduct();
        // No pointer is pressed here: the tag alone is what makes the crane pass the product over.
        product.gameObject.tag = ProductTags.InHand;

        game.Frames(240);

        Assert.Equal(FloorCrane.StateType.FindTarget, rig.Crane.currentStateType);
        Assert.Null(rig.Crane.target);
        Assert.Equal(0, rig.Paid);
    }

    [Fact]
    public void HookThatFindsNothingComesBackUpAndSearchesAgain()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game);
        game.Until(() => rig.Crane.currentStateType == FloorCrane.StateType.CollectTarget, DeliveryRig.FrameBudget);
        // Taken from under the trolley before the hook reaches it.
        var product = rig.Crane.target!;
        var home = product.localPosition;
        // Six units is more than the rope can run out, which is about four, so the hook reaches
        // its bottom without a catch.
        product.localPosition += new Vector3(0f, 0f, -6f);

        var lowest = 0f;
        game.Until(
            () =>
            {
                // Kept frame by frame, because by the time the state changes the rope is already
                // wound up to -1 or shorter.
                lowest = MathF.Min(lowest, rig.Crane.craneRopeLength);
                return rig.Crane.currentStateType != FloorCrane.StateType.CollectTarget;
            },
            DeliveryRig.FrameBudget);

        // All the way down to the bottom (the frame that reaches it already starts back up).
        Assert.True(lowest < -3.9f, "lowest " + lowest);
        Assert.True(rig.Crane.craneRopeLength >= -1f);
        Assert.Equal(FloorCrane.StateType.FindTarget, rig.Crane.currentStateType);
        Assert.Equal(FloorCrane.States.Over, rig.Crane.animName);
        Assert.Equal(ProductTags.Free, product.gameObject.tag);

        // Back in reach, the crane takes it after all.
        product.localPosition = home;
        game.Until(() => rig.Paid == 1, DeliveryRig.FrameBudget);
    }

    [Fact]
    public void FloorWithoutItsCraneKeepsTheCraneStill()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        // Taken before the truck arrives, so that any travel towards its products would show in
        // the comparison.
        var start = rig.Crane.craneTrans.position;
        rig.UntilParked();
        game.Frames(240);

        Assert.False(rig.Crane.craneGO.activeSelf);
        Assert.Equal(start, rig.Crane.craneTrans.position);
        Assert.Equal(0, rig.Paid);
        // With nobody to unload it, the truck stays parked for all 240 frames.
        Assert.Equal(TruckState.Uninst, rig.Floor.truckState);
    }
}
