namespace Game.Bridge;

/// <summary>The keys and ad unit ids of one phone platform. The keys are secrets: nothing logs them.</summary>
public sealed class PlatformSettings
{
    public string analyticsGameKey { get; set; } = "";

    public string analyticsSecretKey { get; set; } = "";

    public string adAppId { get; set; } = "";

    public string rewardUnitId { get; set; } = "";

    public string interUnitId { get; set; } = "";

    public string bannerUnitId { get; set; } = "";
}
