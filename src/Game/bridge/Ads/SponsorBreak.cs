using Engine;

namespace Game.Bridge;

/// <summary>
/// One full-screen ad of the desktop network while it is on screen: it counts real time (the
/// game's time scale does not pause an ad), says when it may be closed, and reports once how it
/// ended. A rewarded break is watched to the end only when its countdown has run out.
/// </summary>
public sealed class SponsorBreak : MonoBehaviour
{
    private Action<bool>? finished;

    public AdFormat format { get; private set; }

    /// <summary>Seconds the ad must stay up: the video length, or the interstitial's close delay.</summary>
    public float length { get; private set; }

    public float elapsed { get; private set; }

    public bool IsOver { get; private set; }

    public bool WatchedToEnd => elapsed >= length;

    /// <summary>A rewarded break can always be closed (forfeiting the reward); an interstitial only after its delay.</summary>
    public bool CanClose => format == AdFormat.Rewarded || WatchedToEnd;

    /// <summary>Whole seconds left, as the countdown shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, length - elapsed));

    public void Begin(AdFormat adFormat, float seconds, Action<bool> onFinished)
    {
        format = adFormat;
        length = seconds;
        finished = onFinished;
    }

    /// <summary>The player closes the ad; ignored while it cannot be closed yet.</summary>
    public void Close()
    {
        if (IsOver || !CanClose)
        {
            return;
        }

        IsOver = true;
        var done = finished;
        finished = null;
        Destroy(gameObject);
        done?.Invoke(WatchedToEnd);
    }

    protected override void Update()
    {
        if (!IsOver && elapsed < length)
        {
            elapsed = MathF.Min(length, elapsed + Time.unscaledDeltaTime);
        }
    }
}
