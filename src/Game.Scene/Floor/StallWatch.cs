using Engine;
using Game.Model;

namespace Game.Scene;

/// <summary>
/// Makes a stalled floor loud: when a shown floor's batch has not moved for several of its own
/// cycles while nothing waits for the player, the log says so once, with the states of the
/// floor's records, truck and crane. A diagnostic, not a repair: it changes nothing.
/// </summary>
public sealed class StallWatch
{
    /// <summary>Cycles of the floor without any progress before it counts as stalled.</summary>
    public const float StallCycles = 4f;

    /// <summary>Added to the limit, so a floor with a very short cycle is not taken for stalled between two frames of a slow machine.</summary>
    public const float SlackSeconds = 10f;

    private int lastSignature;
    private float stillSeconds;
    private bool reported;

    /// <summary>Paced seconds the floor's batch has not moved while it was the machine's turn.</summary>
    public float StillSeconds => stillSeconds;

    /// <summary>How long a floor may stand still before it counts as stalled.</summary>
    public static float LimitFor(FloorInfo floor) => (StallCycles * (floor.CycleSeconds + (2f * floor.truckSpeed))) + SlackSeconds;

    public void Reset()
    {
        stillSeconds = 0f;
        reported = false;
        lastSignature = 0;
    }

    public void Tick(FloorView view, float pacedSeconds)
    {
        var floor = view.FloorInfo!;
        var crane = view.floorCrane;
        var signature = HashCode.Combine(floor.truckState, floor.productCount, floor.productCount2, floor.ProductInfoList.Count);
        if (signature != lastSignature || WaitsForThePlayer(view, floor))
        {
            lastSignature = signature;
            stillSeconds = 0f;
            reported = false;
            return;
        }

        stillSeconds += pacedSeconds;
        if (reported || stillSeconds < LimitFor(floor))
        {
            return;
        }

        reported = true;
        Debug.LogError("floor " + floor.RefFloor.FloorID + " stalled: nothing sold or moved for " + MathF.Round(stillSeconds) + " s; " + floor.DescribeBatch() + "; crane " + (floor.CraneUnlock ? "not bought" : crane.currentStateType + (crane.target == null ? "" : " holding " + crane.target.name)));
    }

    // A truck parked with a product the player can take, and no crane to unload it, is the
    // player's to empty, however long that takes; a product that cannot be taken is not.
    private static bool WaitsForThePlayer(FloorView view, FloorInfo floor)
    {
        if (!floor.CraneUnlock || floor.truckState != TruckState.Uninst)
        {
            return false;
        }

        var held = FactoryViewMgr.Instance.CurrentFactoryView?.DragProduct.Held;
        foreach (var (record, product) in view.ProductDic)
        {
            if (record.State != ItemState.InTruck || !product.ItemGO.activeInHierarchy)
            {
                continue;
            }

            if (product.ItemGO.tag == ProductTags.Free || ReferenceEquals(product.Trans, held))
            {
                return true;
            }
        }

        return false;
    }
}
