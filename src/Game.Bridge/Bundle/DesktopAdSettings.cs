namespace Game.Bridge;

/// <summary>How the desktop ad network stand-in behaves.</summary>
public sealed class DesktopAdSettings
{
    /// <summary>Seconds a load takes before the ad is ready (or fails).</summary>
    public float loadDelaySeconds { get; set; } = 1.5f;

    /// <summary>Share of loads that fail, 0 to 1; lets the back-off be seen on the desktop.</summary>
    public float loadFailShare { get; set; }

    /// <summary>Length of a rewarded sponsor break; the reward is earned only by watching it all.</summary>
    public float rewardedSeconds { get; set; } = 5f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float interstitialCloseAfterSeconds { get; set; } = 2f;
}
