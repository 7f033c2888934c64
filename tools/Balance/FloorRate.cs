using Game.Model;
using Game.Tables;

namespace Balance;

/// <summary>
/// What a floor pays per second at a given level: a batch per truck cycle, each product paid
/// three times its gain. The bot compares purchases by it.
/// </summary>
internal static class FloorRate
{
    public static double At(FloorInfo floor, int level, double prestigeFactor = 1)
    {
        if (level < 1 || (floor.Level < 1 && level != 1))
        {
            return 0;
        }

        var gain = GainAt(floor, level) * prestigeFactor;
        var truck = (RefTruck.GetRef(level)?.Speed ?? FloorInfo.BASE_SPEED) * floor.ConveyorSpeedMul;
        var product = RefProduct.GetRef(level);
        var crane = (product == null ? 0.85f : level < 6 ? 0.95f : product.Speed) * 1.5f;
        var lift = PlayerDelivery.HasCrane(floor) ? 1f / crane : PlayerDelivery.HandSecondsPerProduct;
        var batch = BatchAt(level);
        // The truck comes no sooner than the floor's cycle, which the design tables make longer
        // than a crane's unloading; the finger may be slower than that.
        var collect = product?.collect ?? FloorInfo.BASE_SPEED;
        var cycle = batch * FloorInfo.NEW_BALANCE_MUL * (floor.distance / collect) / FloorInfo.BASE_DATA_MUL;
        return batch * FloorInfo.NEW_BALANCE_MUL * gain / Math.Max(cycle, (2 * truck) + (batch * lift));
    }

    /// <summary>The rate now, with what the player's single finger can give crane-less floors.</summary>
    public static double Now(FloorInfo floor, bool onScreen, int craneLessOnScreen)
    {
        if (floor.State != FloorState.Unlock)
        {
            return 0;
        }

        if (PlayerDelivery.HasCrane(floor))
        {
            return At(floor, floor.Level);
        }

        return onScreen ? At(floor, floor.Level) / Math.Max(1, craneLessOnScreen) : 0;
    }

    public static int BatchAt(int level) => FloorInfo.BatchSizeAt(level);

    /// <summary>The product value at another level, from the value now (a locked floor is priced as at level 1).</summary>
    private static double GainAt(FloorInfo floor, int level)
    {
        if (floor.Level >= 1)
        {
            return floor.Gain * LevelValue(level) / LevelValue(floor.Level);
        }

        var ceo = 1 + CEOMgr.Instance.GetTypeAddition(CEOSkillType.Profits);
        return Math.Pow(10, floor.RefFloor.FloorID - 1) * LevelValue(1) * ceo * FloorInfo.BASE_DATA_MUL;
    }

    private static double LevelValue(int level) => ((level - 1) * FloorInfo.BASE_LEVEL_GAIN) + FloorInfo.BASE_GAIN;
}
