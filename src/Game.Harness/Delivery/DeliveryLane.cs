using Game.Model;

namespace Game.Harness;

/// <summary>
/// One floor's truck timer and the products sliding along its belt, for runs without a scene: it
/// writes the product states and counts the product views would write.
/// </summary>
public sealed class DeliveryLane
{
    private const int MaxBatch = 8;

    private readonly float[] slideLeft = new float[MaxBatch];
    private readonly ProductInfo?[] slidingRecords = new ProductInfo?[MaxBatch];
    private int sliding;
    private float timer;

    // Paced seconds since the last batch was called; the first one is called at once.
    private float cycle = float.PositiveInfinity;
    private bool waitingForCycle;

    public bool IsEmpty => sliding == 0;

    /// <summary>
    /// One step of the floor's truck through its states. Who empties a parked truck differs (a crane,
    /// or the player's finger), so <paramref name="unload"/> takes that step.
    /// </summary>
    /// <remarks>
    /// The speed boost runs a floor's scene three times as fast, so the lane runs on paced time, and
    /// like the real truck it calls a batch no sooner than the floor's cycle after the last.
    /// </remarks>
    public void Drive(FloorInfo floor, float deltaTime, Action<FloorInfo, DeliveryLane, float> unload)
    {
        deltaTime *= FactoryMgr.Instance.GetBoostSpeedMul();
        cycle += deltaTime;
        Slide(floor, deltaTime);
        switch (floor.truckState)
        {
            case TruckState.None:
                // The truck stands in place when the floor opens.
                cycle = 0f;
                floor.truckState = TruckState.Ready;
                break;
            case TruckState.Enter:
                if (Wait(deltaTime, floor.truckSpeed))
                {
                    floor.truckState = TruckState.Uninst;
                }

                break;
            case TruckState.Uninst:
                unload(floor, this, deltaTime);
                break;
            case TruckState.Quit:
                // Away and back; the next batch waits for the last product to reach the belt's end.
                if (!waitingForCycle && Wait(deltaTime, floor.truckSpeed) && IsEmpty)
                {
                    waitingForCycle = true;
                }

                if (waitingForCycle && cycle >= floor.CycleSeconds)
                {
                    waitingForCycle = false;
                    timer = 0f;
                    cycle = MathF.Min(cycle - floor.CycleSeconds, deltaTime);
                    floor.truckState = TruckState.Ready;
                }

                break;
        }
    }

    /// <summary>The crane sets a product down every 1 / craneMoveSpeed seconds until the truck is empty.</summary>
    public void CraneUnload(FloorInfo floor, float deltaTime)
    {
        if (Wait(deltaTime, 1f / floor.craneMoveSpeed) && !LiftNext(floor))
        {
            floor.truckState = TruckState.Quit;
        }
    }

    /// <summary>True once <paramref name="seconds"/> have gathered; the rest of the frame carries over.</summary>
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

    /// <summary>Sets the next waiting product down on the belt; false (and a fresh timer) when the truck is empty.</summary>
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

            if (!floor.SetDown(product))
            {
                return false;
            }

            // What the product view does on the first frame it sees its product set down.
            floor.PayFor(product);
            if (sliding < MaxBatch)
            {
                slidingRecords[sliding] = product;
                slideLeft[sliding++] = floor.ProductMoveTime;
            }

            return true;
        }

        timer = 0f;
        return false;
    }

    /// <summary>Moves the set-down products along; each one reaching the belt's end leaves the floor's count.</summary>
    public void Slide(FloorInfo floor, float deltaTime)
    {
        for (var i = sliding - 1; i >= 0; i--)
        {
            slideLeft[i] -= deltaTime;
            if (slideLeft[i] > 0f)
            {
                continue;
            }

            var arrived = slidingRecords[i];
            if (arrived != null)
            {
                floor.ArrivedAtEnd(arrived);
            }

            sliding--;
            slideLeft[i] = slideLeft[sliding];
            slidingRecords[i] = slidingRecords[sliding];
            slidingRecords[sliding] = null;
        }
    }
}
