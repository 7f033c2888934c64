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

    private readonly Dictionary<FloorInfo, Lane> lanes = [];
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

    private void Drive(FloorInfo floor, Lane lane, float deltaTime, bool onScreen)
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

    private void Unload(FloorInfo floor, Lane lane, float deltaTime, bool onScreen)
    {
        if (HasCrane(floor))
        {
            if (lane.Wait(deltaTime, 1f / floor.craneMoveSpeed) && !lane.LiftNext(floor, ledger))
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
        if (!lane.LiftNext(floor, ledger))
        {
            floor.truckState = TruckState.Quit;
            handFloor = null;
        }
    }

    /// <summary>Forgets the finger's floor when the player turns to another factory.</summary>
    public void LeaveFactory() => handFloor = null;

    private Lane LaneOf(FloorInfo floor)
    {
        if (!lanes.TryGetValue(floor, out var lane))
        {
            lane = new Lane();
            lanes[floor] = lane;
        }

        return lane;
    }

    private sealed class Lane
    {
        private const int MaxBatch = 8;

        private readonly float[] slideLeft = new float[MaxBatch];
        private int sliding;
        private float timer;

        public bool IsEmpty => sliding == 0;

        public bool Wait(float deltaTime, float seconds)
        {
            timer += deltaTime;
            if (timer < seconds)
            {
                return false;
            }

            timer -= seconds;
            return true;
        }

        public bool LiftNext(FloorInfo floor, Ledger ledger)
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
                ledger.Produce(floor);
                floor.productCount2 -= 1;
                if (sliding < MaxBatch)
                {
                    slideLeft[sliding++] = floor.ProductMoveTime;
                }

                return true;
            }

            timer = 0f;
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
