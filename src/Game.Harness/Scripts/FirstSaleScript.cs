/*
 * Plays a short run in which the first floor is opened and one box is dragged out of the truck and
 * sold. Play is an iterator, so its waits, presses and lookups happen only as the caller pulls
 * frames, against the game state of that moment. The order matters: the floor is opened and its
 * window answered before the truck is watched, and a box is picked only once TruckParked holds.
 * Gold rising above the balance read before the drag counts as the sale.
 */
using Engine;
using Game.Core;
using Game.Model;
using Game.Scene;
using Game.Tables;
using Game.UI;

namespace Game.Harness;

/// <summary>A new player's first minute: open the first floor for free and sell a box by dragging it onto the belt.</summary>
public static class FirstSaleScript
{
    public const string Name = "first-sale";

    public static IEnumerable<PointerFrame> Play()
    {
        foreach (var frame in Steps.Until(PlayOnScreen, "the loading screen gives way to play", 1200))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press(() => Factory.FactoryUI.Trans.Find("Lock/btnUpgrade")!, "the first floor's Free offer"))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Until(NewFloorShown, "the new floor's window opens", 120))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Press("Win_NewFloorWindow/" + NewFloorPaths.OK))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Until(TruckParked, "the first truck parks with boxes", 60 * 60))
        {
            yield return frame;
        }

        // Read before the drag so the last wait has a baseline: from 50, any balance above 50 ends
        // it.
        var cash = CurrencyMgr.Instance.Gold;
        var product = FrontProduct();
        // The drop point is worked out once, while the box's position is passed as a lambda and
        // can be read again later.
        var drop = Factory.DragProduct.DropPointFor(product);
        foreach (var frame in Steps.DragWorld(() => product.position, () => drop, 30))
        {
            yield return frame;
        }

        foreach (var frame in Steps.Until(() => CurrencyMgr.Instance.Gold > cash, "the box sells", 120))
        {
            yield return frame;
        }
    }

    private static FactoryView Factory => FactoryViewMgr.Instance.CurrentFactoryView ?? throw new HarnessException("no factory on screen");

    private static FloorInfo FirstFloor
    {
        get
        {
            var factory = FactoryMgr.Instance.GetCurrentFactory() ?? throw new HarnessException("no current factory");
            // Takes the lowest key, so keys 3, 1 and 2 give floor 1; an empty dictionary makes Min
            // throw.
            return factory.FloorDic[factory.FloorDic.Keys.Min()];
        }
    }

    /// <summary>
    /// A missing loading window counts as gone, because null != true holds.
    /// </summary>
    private static bool PlayOnScreen() =>
        GameHarness.InPlay && LoadingWindow.Instance?.gameObject.activeInHierarchy != true && FactoryViewMgr.Instance.CurrentFactoryView != null;

    private static bool NewFloorShown() => NewFloorWindow.Instance is { hasOpen: true, IsAnimating: false };

    private static bool TruckParked()
    {
        var view = Factory.GetFloorViewWithID(FirstFloor.RefFloor.FloorID);
        // The null test must precede TruckProducts, which dereferences the view.
        return FirstFloor.truckState == TruckState.Uninst && view != null && TruckProducts(view).childCount > 0;
    }

    private static Transform TruckProducts(FloorView view) => view.floorTruck.Trans!.Find("Products")!;

    private static Transform FrontProduct()
    {
        var products = TruckProducts(Factory.GetFloorViewWithID(FirstFloor.RefFloor.FloorID)!);
        // Goes in child order and skips inactive boxes and those with another tag.
        for (var i = 0; i < products.childCount; i++)
        {
            var product = products.GetChild(i);
            if (product.gameObject.activeInHierarchy && product.gameObject.tag == ProductTags.Free)
            {
                return product;
            }
        }

        throw new HarnessException("no box waits in the truck");
    }
}
