using Engine;
using Game.Bridge;

namespace Game.Harness;

/// <summary>The desktop ads as a player meets them: a break on screen is watched to its end and closed with its button.</summary>
public static class SponsorBreaks
{
    /// <summary>Frames a break may take before it can be closed: the longest video plus slack.</summary>
    public const int MaxFrames = 60 * 40;

    public static SponsorBreak? OnScreen => Engine.Object.FindObjectOfType<SponsorBreak>();

    /// <summary>Waits for a break that is on screen (or about to be) to end, then presses its close button; nothing when none comes.</summary>
    public static IEnumerable<PointerFrame> SitOut(int waitForOneFrames = 10)
    {
        foreach (var frame in Steps.Wait(waitForOneFrames))
        {
            yield return frame;
        }

        var shown = OnScreen;
        if (shown == null)
        {
            yield break;
        }

        foreach (var frame in Steps.Until(() => shown.WatchedToEnd, "the sponsor break ends", MaxFrames))
        {
            yield return frame;
        }

        var view = Engine.Object.FindObjectOfType<SponsorBreakView>() ?? throw new HarnessException("a sponsor break runs with nothing on screen");
        foreach (var frame in Steps.Press(() => view.CloseButton.transform, "the sponsor break's Close"))
        {
            yield return frame;
        }

        // The reward (or the game's turn) comes a tenth of a second after the break closes.
        foreach (var frame in Steps.Wait(12))
        {
            yield return frame;
        }
    }
}
