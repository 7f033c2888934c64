using Game.Tables;

namespace Game.Core;

/// <summary>The messages the foundation sends: the wallet's, the mission progress it reports and the number notation's.</summary>
public static class CoreMsg
{
    /// <summary>Cash changed: the change asked for (the new amount minus the old, before rounding), then the amount kept after rounding.</summary>
    public static readonly Message<double, double> GoldChange = new(SendType.GoldChange);

    public static readonly Message DiamondChange = new(SendType.DiamondChange);

    /// <summary>
    /// Progress a mission counts: its kind, the value, and a parameter. The wallet reports what is
    /// earned and spent ([Earn or Spend, amount, 0]), the clock each minute played ([PlayTime, 1, 0]),
    /// the floors each one reaching level 1 ([UnlockFactory, factory id, factory id] for a factory's
    /// first floor; [ReachFloorAny, floor id, 0]; [ReachFloor, floor position, factory id]).
    /// </summary>
    public static readonly Message<MissionType, double, int> MissionValueAdd = new(SendType.MissionValueAdd);

    /// <summary>Amounts are written in another notation: every amount on show is written again.</summary>
    public static readonly Message NumberNotationChange = new(SendType.NumberNotationChange);
}
