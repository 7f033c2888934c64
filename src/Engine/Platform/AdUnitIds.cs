namespace Engine;

/// <summary>The ad network's application id and one unit id per ad kind, as the deployment sets them.</summary>
public readonly record struct AdUnitIds(string AppId, string Rewarded, string Interstitial, string Banner)
{
    public string For(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Rewarded,
        AdFormat.Interstitial => Interstitial,
        _ => Banner,
    };
}
