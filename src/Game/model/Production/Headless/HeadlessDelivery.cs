namespace Game;

/// <summary>
/// Plays the truck, crane and product views of the current world's floors that are not on
/// screen, for runs that measure the whole world (tools, benchmarks): it writes the same states,
/// in the same order, that those views write, with the same timings taken from each floor.
/// </summary>
public sealed class HeadlessDelivery
{
    private readonly Dictionary<FloorInfo, DeliveryLane> lanes = [];

    /// <summary>One step of <paramref name="deltaTime"/> seconds, after the factories' own update.</summary>
    public void Step(float deltaTime)
    {
        var manager = FactoryMgr.Instance;
        var world = manager.RefWorld;
        foreach (var factory in manager.FactoryDic.Values)
        {
            if (world != null && (factory.FactoryID < world.StartFactory || factory.FactoryID > world.EndFactory))
            {
                continue;
            }

            // The factory on screen has its real truck, crane and product views.
            if (FactoryViewMgr.HasInstance && ReferenceEquals(FactoryViewMgr.Instance.CurrentFactoryView?.FactoryInfo, factory))
            {
                continue;
            }

            foreach (var floor in factory.FloorDic.Values)
            {
                if (floor.State == FloorState.Unlock)
                {
                    Drive(floor, LaneOf(floor), deltaTime);
                }
            }
        }
    }

    private static void Drive(FloorInfo floor, DeliveryLane lane, float deltaTime)
    {
        lane.Slide(floor, deltaTime);
        switch (floor.truckState)
        {
            case TruckState.None:
                // The truck stands in place when the floor opens.
                floor.truckState = TruckState.Ready;
                break;
            case TruckState.Enter:
                if (lane.Wait(deltaTime, floor.truckSpeed))
                {
                    floor.truckState = TruckState.Uninst;
                }

                break;
            case TruckState.Uninst:
                if (lane.Wait(deltaTime, 1f / floor.craneMoveSpeed) && !lane.LiftNext(floor))
                {
                    floor.truckState = TruckState.Quit;
                }

                break;
            case TruckState.Quit:
                // Away and back; the next batch waits for the last product to reach the belt's end.
                if (lane.Wait(deltaTime, floor.truckSpeed) && lane.IsEmpty)
                {
                    floor.truckState = TruckState.Ready;
                }

                break;
        }
    }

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
