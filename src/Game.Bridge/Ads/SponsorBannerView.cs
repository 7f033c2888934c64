/*
 * Builds the banner on a canvas of its own and returns that canvas's object, so destroying the
 * returned object takes the whole banner away.
 */
using System.Numerics;
using Engine;

namespace Game.Bridge;

/// <summary>The sponsor banner: a strip along the bottom of the screen that reports presses.</summary>
public static class SponsorBannerView
{
    private static readonly Color stripColor = new(0.98f, 0.72f, 0.16f);
    private static readonly Color inkColor = new(0.12f, 0.10f, 0.16f);

    public static GameObject Build(Action clicked)
    {
        // One sorting step below a sponsor break's canvas, so a break on screen covers the banner.
        var canvas = BridgeUi.ScreenCanvas("SponsorBanner", BridgeUi.OverlaySortingOrder - 1);
        var strip = BridgeUi.Node(canvas.transform, "Strip", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 150f));
        BridgeUi.Fill(strip, stripColor);
        strip.gameObject.AddComponent<Button>().onClick.AddListener(clicked);
        BridgeUi.Label(strip, "Text", "Sponsored", 56f, inkColor, bold: true);
        return canvas.gameObject;
    }
}
