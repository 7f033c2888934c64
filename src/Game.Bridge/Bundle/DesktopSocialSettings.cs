namespace Game.Bridge;

/// <summary>How the desktop social platform stand-in behaves.</summary>
public sealed class DesktopSocialSettings
{
    /// <summary>Seconds until its initialisation completes; app events queue until then.</summary>
    public float initSeconds { get; set; } = 1f;
}
