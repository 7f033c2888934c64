/*
 * Plays a player's finger on the products in the truck: picking up, carrying, dropping on the
 * conveyor, and presses that must not pick anything up. Most tests open the floor without its
 * crane, wait for the truck to park, take a free product and drag it through DeliveryRig. Checks
 * made during the drag go in the whileHeld callback, which runs after each move; checks after it
 * cover the release and the frames that follow. FactoryDragProduct.Held shows whether the finger
 * has a product.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;

namespace Game.Tests.Scene.Drag;

[Collection("Host")]
public sealed class DragTests
{
    [Fact]
    public void ProductDraggedToTheConveyorIsSoldAndTheCameraHoldsStillMeanwhile()
    {
        using var game = GameHarness.Play();
        // Without the crane, the finger is the only thing that can sell a product, so the payments
        // counted below come from the drag.
        var rig = DeliveryRig.Open(game, crane: false);
        rig.UntilParked();
        var product = rig.FrontProduct();
        var drag = FactoryViewMgr.Instance.CurrentFactoryView!.DragProduct;
        var camera = Camera.main!.transform;
        var cameraAt = camera.position;
        var cash = CurrencyMgr.Instance.Gold;

        // These checks must run inside the drag, because letting go clears Held and gives the
        // camera its movement back.
        rig.Drag(product.position, drag.DropPointFor(product), whileHeld: () =>
        {
            Assert.Equal(product, drag.Held);
            Assert.Equal(ProductTags.InHand, product.gameObject.tag);
            Assert.False(CameraViewMgr.Instance.IsMove);
            Assert.Equal(cameraAt, camera.position);
        });

        Assert.True(CameraViewMgr.Instance.IsMove);
        Assert.Null(drag.Held);
        // The payment is not made by the release itself; it is looked for after two more frames.
        game.Frames(2);
        Assert.Equal(1, rig.Paid);
        Assert.Equal(cash + (rig.Floor.Gain * FloorInfo.NEW_BALANCE_MUL), CurrencyMgr.Instance.Gold, 6);
        // Emptied by hand, the truck leaves for the next batch.
        Assert.Equal(TruckState.Quit, rig.Floor.truckState);
        Assert.Empty(rig.Errors());
    }

    /// <summary>
    /// The drop points lie on either side of the selling distance: 0.8 units away still sells and
    /// 1.2 does not.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1.2f, false)]
    public void OnlyADropNearTheConveyorStartSells(float distance, bool sold)
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        rig.UntilParked();
        var product = rig.FrontProduct();
        var home = product.localPosition;
        var drag = FactoryViewMgr.Instance.CurrentFactoryView!.DragProduct;
        var dropPoint = drag.DropPointFor(product);
        var releasedAt = 0f;

        // Overwritten at each move, so after the release it holds the distance at the last held
        // position.
        rig.Drag(product.position, dropPoint + new Vector3(distance, 0f, 0f), whileHeld: () => releasedAt = Vector3.Distance(product.position, dropPoint));
        // Leaves time for either outcome, the sale or the flight back into the truck.
        game.Frames(40);

        // The pointer's path puts the product within a few hundredths of where it was aimed.
        Assert.InRange(releasedAt, distance - 0.05f, distance + 0.05f);
        Assert.Equal(sold ? 1 : 0, rig.Paid);
        if (!sold)
        {
            // Flown back into its place in the truck, free to be taken again.
            Assert.Equal(rig.Products, product.parent);
            // The product returns to the middle of its row at its old depth, so x and y are zero
            // and only Z comes from where it stood.
            Assert.Equal(new Vector3(0f, 0f, home.Z), product.localPosition);
            Assert.Equal(ProductTags.Free, product.gameObject.tag);
            Assert.Equal(TruckState.Uninst, rig.Floor.truckState);
        }
    }

    [Fact]
    public void ProductIsKeptOffTheFloorAndBelowTheCeilingWhileDragged()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        rig.UntilParked();
        var product = rig.FrontProduct();
        var lowest = float.MaxValue;

        // Aims 3 units below the product, so that the lower limit and not the pointer decides how
        // far down it goes.
        rig.Drag(product.position, product.position + new Vector3(0f, -3f, 2f), whileHeld: () => lowest = MathF.Min(lowest, product.position.Y));

        // The upper bound matters too: it shows that the product was really carried down to the
        // limit and did not stay high.
        Assert.InRange(lowest, FactoryDragProduct.MinY - 0.01f, FactoryDragProduct.MinY + 0.25f);
    }

    [Fact]
    public void PressTakenByTheUiDoesNotPickUpAProduct()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game, crane: false);
        rig.UntilParked();
        var product = rig.FrontProduct();
        // Added only once the truck is parked, so it is in place before the press and is the one
        // thing that differs from the second drag.
        var panel = CoveringPanel();
        var drag = FactoryViewMgr.Instance.CurrentFactoryView!.DragProduct;

        rig.Drag(product.position, drag.DropPointFor(product), whileHeld: () => Assert.Null(drag.Held));

        Assert.Equal(ProductTags.Free, product.gameObject.tag);
        Assert.True(CameraViewMgr.Instance.IsMove);
        game.Frames(2);
        Assert.Equal(0, rig.Paid);

        // With the panel gone the same press takes the product.
        panel.SetActive(false);
        rig.Drag(product.position, drag.DropPointFor(product));
        game.Frames(2);
        Assert.Equal(1, rig.Paid);
    }

    [Fact]
    public void ProductOnTheCraneCannotBeTaken()
    {
        using var game = GameHarness.Play();
        var rig = DeliveryRig.Open(game);
        // In MoveToEnd the crane is carrying its target, so the product still exists but belongs
        // to the hook.
        game.Until(() => rig.Crane.currentStateType == FloorCrane.StateType.MoveToEnd, DeliveryRig.FrameBudget);
        var hooked = rig.Crane.target!;
        var drag = FactoryViewMgr.Instance.CurrentFactoryView!.DragProduct;

        game.Down(Screens.PointOf(hooked.position));

        Assert.Null(drag.Held);
        Assert.Equal(ProductTags.OnCrane, hooked.gameObject.tag);
        // Ends the press that Down began. The screen point is worked out again because the crane
        // may have carried the product on.
        game.Up(Screens.PointOf(hooked.position));
    }

    /// <summary>A full-screen panel over the scene, as an open window would be.</summary>
    private static GameObject CoveringPanel()
    {
        // The high sorting order puts the canvas in front, the stretched rectangle covers the
        // whole screen, and the Image and Button give the press something to hit. Returning the
        // root lets the caller switch it all off at once.
        var go = new GameObject("Panel");
        go.AddComponent<Canvas>().sortingOrder = 100;
        go.AddComponent<CanvasScaler>();
        var cover = new GameObject("Cover");
        var rect = cover.AddComponent<RectTransform>();
        rect.SetParent(go.transform, false);
        rect.StretchToParent();
        cover.AddComponent<Image>();
        cover.AddComponent<Button>();
        return go;
    }
}
