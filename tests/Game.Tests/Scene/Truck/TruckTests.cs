/*
 * Plays the game frame by frame through a DeliveryRig and checks how a floor's truck moves along
 * its local z axis. A cycle runs Quit, Ready, Enter, Uninst; z grows as the truck drives in and
 * falls as it backs away. The tests read the state and position from the model and the transform
 * after each step, and compare them with TruckPositions or fixed numbers. Between them they cover
 * the plain cycle, the parking place by level, an upgrade during a drive, a view that is cleared
 * and set again, and the tutorial.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.UI;

namespace Game.Tests.Scene.Truck;

[Collection("Host")]
public sealed class TruckTests
{
    [Fact]
    public void TruckDrivesInParksWhileUnloadedAndLeavesOnlyWhenEmpty()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game);
        var floor = rig.Floor;
        // The list starts with the current state, because the loop below adds a state only when it
        // differs from the last one.
        var states = new List<TruckState> { floor.truckState };
        var enterFrames = 0;
        var zAtReady = new List<float>();
        var zAtUninst = new List<float>();
        var zAtBatch = new List<float>();
        // The message serves as the sign of a new batch, and the handler notes where the truck
        // stands when it arrives.
        Send.RegisterMsg(SendType.AddAchievement, _ => zAtBatch.Add(rig.TruckTransform.localPosition.Z));

        game.Until(
            () =>
            {
                var state = floor.truckState;
                if (state == TruckState.Enter)
                {
                    // Counted on each poll in Enter, over all the drives together, so the check
                    // below divides by three.
                    enterFrames++;
                }

                if (state != states[^1])
                {
                    states.Add(state);
                    if (state is TruckState.Ready or TruckState.Uninst)
                    {
                        (state == TruckState.Uninst ? zAtUninst : zAtReady).Add(rig.TruckTransform.localPosition.Z);
                    }
                }

                // Two payments and then Uninst fall on the third arrival, so the list holds three
                // whole cycles of four states.
                return rig.Paid >= 2 && state == TruckState.Uninst;
            },
            DeliveryRig.FrameBudget);

        // The opened floor sends its empty truck away first, then every batch goes round the same cycle.
        Assert.Equal(
            [
                TruckState.Quit, TruckState.Ready, TruckState.Enter, TruckState.Uninst,
                TruckState.Quit, TruckState.Ready, TruckState.Enter, TruckState.Uninst,
                TruckState.Quit, TruckState.Ready, TruckState.Enter, TruckState.Uninst,
            ],
            states);
        Assert.All(zAtUninst, z => Assert.Equal(2.72f, z, 3));
        // Back out of sight before the model makes the next batch.
        Assert.All(zAtReady, z => Assert.Equal(TruckPositions.Away, z, 3));
        // One batch for each of the three cycles.
        Assert.Equal(3, zAtBatch.Count);
        Assert.All(zAtBatch, z => Assert.Equal(TruckPositions.Away, z, 3));
        // Each drive-in lasts the floor's truck time.
        Assert.InRange(enterFrames / 3f, (floor.truckSpeed * 60f) - 3f, (floor.truckSpeed * 60f) + 3f);
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// A higher level parks the truck further back, from 2.72 at level 1 to -0.15 at level 25, and
    /// the steps between levels are not even.
    /// </summary>
    [Theory]
    [InlineData(1, 2.72f)]
    [InlineData(12, 1.36f)]
    [InlineData(20, 0f)]
    [InlineData(25, -0.15f)]
    public void TruckParksByTheFloorLevel(int level, float parkedZ)
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, level, crane: false);

        rig.UntilParked();

        Assert.Equal(parkedZ, rig.TruckTransform.localPosition.Z, 3);
    }

    [Fact]
    public void StepLevelShiftsTheTruckBackAndTheDriveInCarriesOn()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, level: 4, crane: false);
        // Waits until the truck is well into its drive, so that the upgrade meets it in motion.
        game.Until(() => rig.Floor.truckState == TruckState.Enter && rig.TruckTransform.localPosition.Z > -6f, DeliveryRig.FrameBudget);
        var before = rig.TruckTransform.localPosition.Z;

        rig.Floor.UpgradeSuccess();
        // After these frames, about a second, the truck stands one StepShift behind where it was,
        // so the drive gained no ground while the shift ran.
        game.Frames(61);

        Assert.Equal(5, rig.Floor.Level);
        Assert.Equal(before - TruckPositions.StepShift, rig.TruckTransform.localPosition.Z, 2);
        Assert.Equal(TruckState.Enter, rig.Floor.truckState);
        // The rest of the drive ends at the place for level 5, not at the one it set out for at
        // level 4.
        rig.UntilParked();
        Assert.Equal(TruckPositions.Parked(5), rig.TruckTransform.localPosition.Z, 3);

        // Parked, it only moves back.
        rig.Floor.Level = 9;
        // The upgrade takes the level from 9 to 10, as it took 4 to 5 above.
        rig.Floor.UpgradeSuccess();
        game.Frames(90);
        Assert.Equal(TruckPositions.Parked(5) - TruckPositions.StepShift, rig.TruckTransform.localPosition.Z, 2);
        Assert.Equal(TruckState.Uninst, rig.Floor.truckState);
    }

    [Fact]
    public void DriveOfAViewThatGoesSpareWaitsAndCarriesOnWhenTheFloorIsShownAgain()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        game.Until(() => rig.Floor.truckState == TruckState.Enter, DeliveryRig.FrameBudget);
        game.Frames(60);
        // Starts at 60 for the frames just played in Enter; the 300 frames without a view are left
        // out.
        var drivenFrames = 60;

        rig.View.ClearData();
        var stoppedAt = rig.TruckTransform.localPosition.Z;
        game.Frames(300);
        // Compared without a tolerance: a truck whose view has been cleared must not move at all.
        Assert.Equal(stoppedAt, rig.TruckTransform.localPosition.Z);
        Assert.Equal(TruckState.Enter, rig.Floor.truckState);

        // The same floor goes back on the same view, so the drive has to find its progress again.
        rig.View.SetData(rig.Floor, FactoryViewMgr.FLOOR_HEIGHT);
        game.Until(
            () =>
            {
                drivenFrames++;
                return rig.Floor.truckState == TruckState.Uninst;
            },
            DeliveryRig.FrameBudget);

        // The drive takes its own time in all, not a fresh one from where it stopped.
        Assert.InRange(drivenFrames, (rig.Floor.truckSpeed * 60f) - 3f, (rig.Floor.truckSpeed * 60f) + 3f);
        Assert.Equal(TruckPositions.Parked(1), rig.TruckTransform.localPosition.Z, 3);
    }

    [Fact]
    public void TutorialDrivesInShortParksAndPointsAtTheFrontProduct()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        game.Until(() => rig.TruckTransform.localPosition.Z < -8f, DeliveryRig.FrameBudget);
        Assert.True(rig.Floor.Truck_Beginner);

        Send.SendMsg(SendType.Tutorial, Send.EmptyPayload);
        // Read after the message, so places the truck held before the tutorial do not count
        // towards the minimum.
        var farthest = rig.TruckTransform.localPosition.Z;
        game.Until(
            () =>
            {
                farthest = MathF.Min(farthest, rig.TruckTransform.localPosition.Z);
                return rig.Floor.truckState == TruckState.Uninst;
            },
            DeliveryRig.FrameBudget);

        Assert.Equal(TruckPositions.TutorialStart, farthest, 3);
        Assert.Equal(TruckPositions.Parked(1), rig.TruckTransform.localPosition.Z, 3);
        Assert.False(rig.Floor.Truck_Beginner);
        // The default of 1 differs from the expected 0, so a flag that was not saved would fail
        // here.
        Assert.Equal(0, PlayerPrefs.GetInt(FloorInfo.FLOOR_Truck_Beginner, 1));
        var hand = BeginnerWindow.Instance!;
        Assert.True(hand.hasOpen);
        Assert.Equal(BeginnerStates.Drag, hand.Playing);
        // The hand stands just left of the front product, where the player sees it.
        var product = Screens.PointOf(rig.Products.GetChild(0).position);
        var handOnScreen = hand.transform.Find(BeginnerPaths.Click)!.position.XY();
        // Screen pixels for one canvas unit: a canvas 750 wide on a screen 1500 wide gives 2, and
        // the offset of 40 units becomes 80 pixels.
        var canvasUnit = Screen.width / ((RectTransform)hand.transform.parent!).rect.width;
        Assert.True(Vector2.Distance(product + (new Vector2(-40f, 0f) * canvasUnit), handOnScreen) < 1f, "hand at " + handOnScreen + ", product at " + product);
        // The tutorial truck carries a single product, so child 0 above is the one to drag.
        Assert.Equal(1, rig.Products.childCount);
    }
}
