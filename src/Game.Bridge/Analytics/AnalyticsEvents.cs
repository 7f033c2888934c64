using System.Globalization;

namespace Game.Bridge;

/// <summary>The progress events the game reports, with their ids built in one place.</summary>
public static class AnalyticsEvents
{
    /// <summary>A design event: the analytics service's custom event, known by its id alone.</summary>
    public static void DesignEvent(string eventId) => AnalyticsManager.Instance.NewDesignEvent(eventId);

    /// <summary>A counted play minute, while the player is in the first hundred of them.</summary>
    public static void NewMinute(int minute) => DesignEvent("newminute:minute" + Pad(minute, "0000"));

    /// <summary>The first floor of a factory reached level 1.</summary>
    public static void FactoryUnlock(int factory) => DesignEvent("FactoryUnlock:" + Pad(factory, "0000"));

    public static void FloorUnlock(int floorId) => DesignEvent("FloorUnlock:" + Pad(floorId, "0000"));

    public static void PrestigeUp(int floorId, int prestigeLv) =>
        DesignEvent("PrestigeUp:" + Pad(floorId, "0000") + "_" + Pad(prestigeLv, "000"));

    public static void FloorCraneUnlock(int floorId) => SDKBundle.TrackCustomEvent("FloorCraneUnlock:" + Pad(floorId, "0000"));

    private static string Pad(int value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
