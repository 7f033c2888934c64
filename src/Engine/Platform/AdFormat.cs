namespace Engine;

/// <summary>The kinds of ad an ad network serves.</summary>
public enum AdFormat
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
}
