using Game.Harness;
using Game.Model;
using Game.Tables;

namespace Balance;

/// <summary>
/// Stands in for the trucks, cranes and the player's finger of the current world's floors, by the
/// times each floor reports: the truck drives in and out over <c>truckSpeed</c> seconds, a crane
/// sets a product down every 1 / <c>craneMoveSpeed</c> seconds, a product slides
/// <c>ProductMoveTime</c> seconds to the belt's end. A floor without a crane is unloaded only by the
/// player, who watches the current factory and drags one product at a time.
/// </summary>
internal sealed class PlayerDelivery(Ledger ledger)
{
    /// <summary>How long the player takes to drag one product off a truck.</summary>
    public const float HandSecondsPerProduct = 1.2f;

    private readonly Dictionary<FloorInfo, DeliveryLane> lanes = [];
    private FloorInfo? handFloor;
    private float handTimer;
    private bool unloadingOnScreen;
    private Action<FloorInfo, DeliveryLane, float>? unloadStep;

    public void Step(float deltaTime)
    {
        var manager = FactoryMgr.Instance;
        var world = manager.RefWorld!;
        for (var id = world.StartFactory; id <= world.EndFactory; id++)
        {
            foreach (var floor in manager.FactoryDic[id].FloorDic.Values)
            {
                if (floor.State == FloorState.Unlock)
                {
                    unloadingOnScreen = id == manager.CurFactoryID;
                    LaneOf(floor).Drive(floor, deltaTime, unloadStep ??= Unload);
                }
            }
        }
    }

    /// <summary>Whether the floor unloads without the player.</summary>
    public static bool HasCrane(FloorInfo floor) => !floor.CraneUnlock;

    private void Unload(FloorInfo floor, DeliveryLane lane, float deltaTime)
    {
        if (HasCrane(floor))
        {
            if (lane.Wait(deltaTime, 1f / floor.craneMoveSpeed) && !ledger.SetDown(floor, lane))
            {
                floor.truckState = TruckState.Quit;
            }

            return;
        }

        if (!unloadingOnScreen)
        {
            return;
        }

        // The finger serves one waiting truck at a time, the first one it reaches.
        handFloor ??= floor;
        if (handFloor != floor)
        {
            return;
        }

        // The lane runs on the boost's pace; the finger does not.
        handTimer += deltaTime / FactoryMgr.Instance.GetBoostSpeedMul();
        if (handTimer < HandSecondsPerProduct)
        {
            return;
        }

        handTimer = 0f;
        if (!ledger.SetDown(floor, lane))
        {
            floor.truckState = TruckState.Quit;
            handFloor = null;
        }
    }

    /// <summary>Forgets the finger's floor when the player turns to another factory.</summary>
    public void LeaveFactory() => handFloor = null;

    private DeliveryLane LaneOf(FloorInfo floor)
    {
        if (!lanes.TryGetValue(floor, out var lane))
        {
            lane = new DeliveryLane();
            lanes[floor] = lane;
        }

        return lane;
    }
}
