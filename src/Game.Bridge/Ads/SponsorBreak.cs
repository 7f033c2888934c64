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

    /// <summary>The break on screen, if one is: it covers the game, so the keys are its own.</summary>
    public static SponsorBreak? OnScreen { get; private set; }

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
        OnScreen = this;
    }

    /// <summary>The player closes the ad; ignored while it cannot be closed yet.</summary>
    public void Close()
    {
        if (IsOver || !CanClose)
        {
            return;
        }

        IsOver = true;
        Leave();
        var done = finished;
        finished = null;
        Destroy(gameObject);
        done?.Invoke(WatchedToEnd);
    }

    /// <summary>Escape closes the break as its close button does (and only when that is shown).</summary>
    public void OnEscape() => Close();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Leave();
    }

    private void Leave()
    {
        if (ReferenceEquals(OnScreen, this))
        {
            OnScreen = null;
        }
    }

    protected override void Update()
    {
        if (!IsOver && elapsed < length)
        {
            elapsed = MathF.Min(length, elapsed + Time.unscaledDeltaTime);
        }
    }
}
