using Game.Model;
using Game.Scene;
using Game.Tables;

namespace Game.Harness;

/// <summary>
/// Plays the truck, crane and product views of the current world's floors that are not on
/// screen, for runs that measure the whole world (tools, benchmarks): it writes the same states,
/// in the same order, that those views write, with the same timings taken from each floor.
/// </summary>
public sealed class HeadlessDelivery
{
    private static readonly Action<FloorInfo, DeliveryLane, float> CraneUnload = static (floor, lane, deltaTime) => lane.CraneUnload(floor, deltaTime);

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
                    LaneOf(floor).Drive(floor, deltaTime, CraneUnload);
                }
            }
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
