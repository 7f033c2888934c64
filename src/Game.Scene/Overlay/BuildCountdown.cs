using System.Globalization;
using Engine;

namespace Game.Scene;

/// <summary>
/// The running build timer of the next floor: hours, minutes and seconds left, and the diamond
/// price of skipping the rest. Redrawn once a second, and only when the whole second has moved.
/// </summary>
public sealed class BuildCountdown
{
    private const float SecondsPerMinute = 60f;

    private readonly Text txtTime;
    private readonly OverlayLabel txtSkipCost;
    private int shownSeconds = -1;

    public BuildCountdown(Text time, Text skipCost)
    {
        txtTime = time;
        txtSkipCost = new OverlayLabel(skipCost);
    }

    /// <param name="progress">0 to 1 of the timer.</param>
    /// <param name="totalMinutes">Length of the timer in minutes.</param>
    public void Show(float progress, float totalMinutes)
    {
        var remaining = (1f - progress) * (totalMinutes * SecondsPerMinute);
        var seconds = Math.Max(0, (int)remaining);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            txtTime.text = Describe(seconds);
        }

        // The same price the floor charges: every started minute left costs 5 on top of a base of 5.
        var minutesLeft = (int)((1f - progress) * totalMinutes);
        txtSkipCost.SetAmount((minutesLeft * 5) + 5);
    }

    /// <summary>Whole hours (past 24 for long timers), then two-digit minutes and seconds: 5430 reads 1:30:30.</summary>
    public static string Describe(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (span.Days * 24) + span.Hours, span.Minutes, span.Seconds);
    }
}
