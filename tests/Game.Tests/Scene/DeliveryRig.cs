using System.Numerics;
using Engine;
using Game.Core;
using Game.Harness;
using Game.Model;
using Game.Scene;
using Game.Tests.Production;
using Game.UI;

namespace Game.Tests.Scene;

/// <summary>
/// The first floor of the booted game, opened, with its real floor view on the floor template:
/// its truck, crane and products, and the player's pointer aimed through the main camera.
/// </summary>
internal sealed class DeliveryRig
{
    /// <summary>Long enough for a few batches at the first levels' speeds.</summary>
    public const int FrameBudget = 60 * 120;

    private DeliveryRig(GameHarness game, FloorInfo floor, FloorView view)
    {
        Game = game;
        Floor = floor;
        View = view;
        Earned = new BusRecorder(SendType.FloorEarnCoin);
    }

    public GameHarness Game { get; }

    public FloorInfo Floor { get; }

    public FloorView View { get; }

    public FloorCrane Crane => View.floorCrane!;

    public FloorTruck Truck => View.floorTruck;

    public Transform TruckTransform => Truck.Trans!;

    public Transform Products => TruckTransform.Find("Products")!;

    /// <summary>Every payment of a sold product on the current factory.</summary>
    public BusRecorder Earned { get; }

    public int Paid => Earned.Heard.Count;

    public static DeliveryRig Open(GameHarness game, int level = 1, bool crane = true)
    {
        var floor = FactoryMgr.Instance.FactoryDic[1].FloorDic[1];
        // As if bought before: the floor view shows the crane from the start.
        floor.CraneUnlock = !crane;
        Assert.True(floor.TryUnlock(false, false));
        while (floor.Level < level)
        {
            floor.UpgradeSuccess();
        }

        // The new-floor window would lie over the truck; put away without its OK, which would
        // start the truck tutorial the truck tests play for themselves.
        WindowMgr.Instance.CloseWindow<NewFloorWindow>();
        var view = FactoryViewMgr.Instance.CurrentFactoryView?.GetFloorViewWithID(1);
        Assert.NotNull(view);
        game.Frames(2);
        return new DeliveryRig(game, floor, view!);
    }

    /// <summary>A floor that is already open in the booted game (a store prepared before the boot).</summary>
    public static DeliveryRig OnOpenFloor(GameHarness game, int floorId)
    {
        var floor = Economy.Floor(floorId);
        var view = FactoryViewMgr.Instance.CurrentFactoryView?.GetFloorViewWithID(floorId);
        Assert.NotNull(view);
        return new DeliveryRig(game, floor, view!);
    }

    /// <summary>Error lines, without those of windows whose layouts are still to come.</summary>
    public IEnumerable<string> Errors() => Game.Log.Errors;

    /// <summary>Until the truck is parked with a product the hand or the crane may take.</summary>
    public void UntilParked() => Game.Until(() => Floor.truckState == TruckState.Uninst && FreeProducts().Any(), FrameBudget, "the truck parks with a free product");

    /// <summary>A free product waiting in the truck.</summary>
    public Transform FrontProduct() => FreeProducts().First();

    private IEnumerable<Transform> FreeProducts() =>
        Enumerable.Range(0, Products.childCount).Select(Products.GetChild)
            .Where(p => p.gameObject.activeInHierarchy && p.gameObject.tag == ProductTags.Free);

    /// <summary>Where a product let go is sold: the start of its floor's conveyor.</summary>
    public static Vector3 DropPointFor(Transform product) => FactoryViewMgr.Instance.CurrentFactoryView!.DragProduct.DropPointFor(product);

    /// <summary>Presses on <paramref name="from"/>, drags in steps to <paramref name="to"/> (world points) and lets go; <paramref name="whileHeld"/> looks on after each move.</summary>
    public void Drag(Vector3 from, Vector3 to, int steps = 10, Action? whileHeld = null)
    {
        var pressed = false;
        Game.Run(Steps.DragWorld(() => from, () => to, steps), frame =>
        {
            // The first held frame is the press; the moves follow it.
            if (frame.Held && pressed)
            {
                whileHeld?.Invoke();
            }

            pressed |= frame.Held;
        });
    }
}
