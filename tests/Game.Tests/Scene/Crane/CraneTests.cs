using System.Numerics;
using Engine;

namespace Game.Tests.Scene.Crane;

[Collection("Host")]
public sealed class CraneTests
{
    private const int FrameBudget = 60 * 90;

    [Fact]
    public void CraneUnloadsEachBatchAndEveryProductPaysOnceWhenSetDown()
    {
        using var game = TestGame.Play();
        var floor = DeliveryRig.OpenFirstFloor();
        var rig = DeliveryRig.Build(floor);
        var earned = new BusRecorder(SendType.FloorEarnCoin);
        var cash = CurrencyMgr.Instance.Gold;

        game.Until(() => rig.Paid >= 3, FrameBudget);
        game.Frames(5);

        Assert.True(rig.Crane.craneGO.activeSelf);
        Assert.Equal(rig.Paid, earned.Of(SendType.FloorEarnCoin).Count());
        Assert.Equal(cash + (rig.Paid * floor.Gain * FloorInfo.NEW_BALANCE_MUL), CurrencyMgr.Instance.Gold, 6);
        // Sold only when let go at the bottom of the put-down, never on the way.
        Assert.All(rig.RopeAtSale, length => Assert.True(length <= -2.1f, "sold with the rope at " + length));
        Assert.Empty(PendingLayouts.Without(game.Log.Errors));
    }

    [Fact]
    public void CraneWaitsForAParkedTruckAndDriftsHome()
    {
        using var game = TestGame.Play();
        var floor = DeliveryRig.OpenFirstFloor();
        var rig = DeliveryRig.Build(floor);
        var crane = rig.Crane.craneTrans;
        crane.localPosition = crane.localPosition.WithZ(-3f);

        // The batch is on its way: no search and no travel, only the drift back to the rest point.
        game.Until(() => floor.truckState == TruckState.Enter);
        game.Frames(30);
        Assert.Equal(FloorCrane.StateType.FindTarget, rig.Crane.currentStateType);
        Assert.Null(rig.Crane.target);
        Assert.True(crane.localPosition.Z > -3f);

        game.Until(() => floor.truckState == TruckState.Uninst, FrameBudget);
        game.Until(() => rig.Crane.currentStateType == FloorCrane.StateType.MoveToTarget, 30);
        Assert.Equal(rig.ProductsTR.GetChild(0), rig.Crane.target);
    }

    [Fact]
    public void ProductHeldByTheFingerIsNeverChosen()
    {
        using var game = TestGame.Play();
        var floor = DeliveryRig.OpenFirstFloor();
        var rig = DeliveryRig.Build(floor);
        game.Until(() => floor.truckState == TruckState.Uninst, FrameBudget);
        foreach (var product in rig.ProductObjects)
        {
            product.tag = ProductTags.InHand;
        }

        game.Frames(120);

        Assert.Equal(FloorCrane.StateType.FindTarget, rig.Crane.currentStateType);
        Assert.Null(rig.Crane.target);
        Assert.Equal(0, rig.Paid);
    }

    [Fact]
    public void HookThatFindsNothingComesBackUpAndSearchesAgain()
    {
        using var game = TestGame.Play();
        var floor = DeliveryRig.OpenFirstFloor();
        var rig = DeliveryRig.Build(floor);
        game.Until(() => rig.Crane.currentStateType == FloorCrane.StateType.CollectTarget, FrameBudget);
        // Taken from under the trolley before the hook reaches it.
        var product = rig.ProductsTR.GetChild(0);
        var home = product.localPosition;
        product.localPosition += new Vector3(0f, 0f, -6f);

        var lowest = 0f;
        game.Until(
            () =>
            {
                lowest = MathF.Min(lowest, rig.Crane.craneRopeLength);
                return rig.Crane.currentStateType != FloorCrane.StateType.CollectTarget;
            },
            FrameBudget);

        // All the way down to the bottom (the frame that reaches it already starts back up).
        Assert.True(lowest < -3.9f, "lowest " + lowest);
        Assert.True(rig.Crane.craneRopeLength >= -1f);
        Assert.Equal(FloorCrane.StateType.FindTarget, rig.Crane.currentStateType);
        Assert.Equal(FloorCrane.OverAnim, rig.Crane.animName);
        Assert.Equal(ProductTags.Free, product.gameObject.tag);

        // Back in reach, the crane takes it after all.
        product.localPosition = home;
        game.Until(() => rig.Paid == 1, FrameBudget);
    }
}
