namespace Game;

/// <summary>
/// Plays the truck, crane and product views of the current world's floors that are not on
/// screen, for runs that measure the whole world (tools, benchmarks): it writes the same states,
/// in the same order, that those views write, with the same timings taken from each floor.
/// </summary>
public sealed class HeadlessDelivery
{
    private readonly Dictionary<FloorInfo, Lane> lanes = [];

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

    private static void Drive(FloorInfo floor, Lane lane, float deltaTime)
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

    private Lane LaneOf(FloorInfo floor)
    {
        if (!lanes.TryGetValue(floor, out var lane))
        {
            lane = new Lane();
            lanes[floor] = lane;
        }

        return lane;
    }

    /// <summary>One floor's truck timer and the products sliding along its belt.</summary>
    private sealed class Lane
    {
        private const int MaxBatch = 8;

        private readonly float[] slideLeft = new float[MaxBatch];
        private int sliding;
        private float timer;

        public bool IsEmpty => sliding == 0;

        /// <summary>True once <paramref name="seconds"/> have gathered; the timer then starts over.</summary>
        public bool Wait(float deltaTime, float seconds)
        {
            timer += deltaTime;
            if (timer < seconds)
            {
                return false;
            }

            timer = 0f;
            return true;
        }

        /// <summary>The crane sets the next waiting product down; false when the truck is empty.</summary>
        public bool LiftNext(FloorInfo floor)
        {
            var products = floor.ProductInfoList;
            for (var i = 0; i < products.Count; i++)
            {
                var product = products[i];
                if (product.State != ItemState.InTruck)
                {
                    continue;
                }

                product.State = ItemState.InUse;
                // What the product view does on the first frame it sees its product set down.
                floor.AddCoin();
                floor.productCount2 -= 1;
                if (sliding < MaxBatch)
                {
                    slideLeft[sliding++] = floor.ProductMoveTime;
                }

                return true;
            }

            return false;
        }

        public void Slide(FloorInfo floor, float deltaTime)
        {
            for (var i = sliding - 1; i >= 0; i--)
            {
                slideLeft[i] -= deltaTime;
                if (slideLeft[i] > 0f)
                {
                    continue;
                }

                floor.productCount -= 1;
                slideLeft[i] = slideLeft[--sliding];
            }
        }
    }
}
