using Engine;

namespace Game;

/// <summary>Builds the sponsor banner along the bottom of the screen.</summary>
public static class SponsorBannerView
{
    public static GameObject Build(Action clicked)
    {
        _ = clicked;
        return new GameObject("SponsorBanner");
    }
}
