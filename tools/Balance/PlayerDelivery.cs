using Game;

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
                    Drive(floor, LaneOf(floor), deltaTime, id == manager.CurFactoryID);
                }
            }
        }
    }

    /// <summary>Whether the floor unloads without the player.</summary>
    public static bool HasCrane(FloorInfo floor) => !floor.CraneUnlock;

    private void Drive(FloorInfo floor, DeliveryLane lane, float deltaTime, bool onScreen)
    {
        lane.Slide(floor, deltaTime);
        switch (floor.truckState)
        {
            case TruckState.None:
                floor.truckState = TruckState.Ready;
                break;
            case TruckState.Enter:
                if (lane.Wait(deltaTime, floor.truckSpeed))
                {
                    floor.truckState = TruckState.Uninst;
                }

                break;
            case TruckState.Uninst:
                Unload(floor, lane, deltaTime, onScreen);
                break;
            case TruckState.Quit:
                if (lane.Wait(deltaTime, floor.truckSpeed) && lane.IsEmpty)
                {
                    floor.truckState = TruckState.Ready;
                }

                break;
        }
    }

    private void Unload(FloorInfo floor, DeliveryLane lane, float deltaTime, bool onScreen)
    {
        if (HasCrane(floor))
        {
            if (lane.Wait(deltaTime, 1f / floor.craneMoveSpeed) && !ledger.SetDown(floor, lane))
            {
                floor.truckState = TruckState.Quit;
            }

            return;
        }

        if (!onScreen)
        {
            return;
        }

        // The finger serves one waiting truck at a time, the first one it reaches.
        handFloor ??= floor;
        if (handFloor != floor)
        {
            return;
        }

        handTimer += deltaTime;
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
