/*
 * Creates a scene object, adds a SponsorBreak and starts it with the given format, seconds and end
 * callback before returning it.
 */
using Engine;

namespace Game;

/// <summary>Builds the full-screen sponsor break over the game.</summary>
public static class SponsorBreakView
{
    public static SponsorBreak Build(AdFormat format, float seconds, Action<bool> finished)
    {
        var root = new GameObject("SponsorBreak");
        var sponsorBreak = root.AddComponent<SponsorBreak>();
        sponsorBreak.Begin(format, seconds, finished);
        return sponsorBreak;
    }
}
