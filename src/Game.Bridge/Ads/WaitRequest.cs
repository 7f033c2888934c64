namespace Game.Bridge;

/// <summary>
/// The load pacing of one ad kind: a wait that runs down with frame time and must reach 0 before
/// the next load, and the failures in a row that make it grow (0, 1, 2, 4 ... seconds).
/// </summary>
public sealed class WaitRequest(RequestType type)
{
    /// <summary>Every load spaces the next one by this much, success or not.</summary>
    public const float RequestSpacing = 1f;

    public RequestType type { get; } = type;

    public float wait { get; private set; }

    public int failCount { get; private set; }

    /// <summary>A load is asked for and has not finished (waiting for its turn or in flight).</summary>
    public bool requested { get; set; }

    public bool IsDue => wait <= 0f;

    public void Tick(float seconds)
    {
        if (wait > 0f)
        {
            wait = MathF.Max(0f, wait - seconds);
        }
    }

    public void OnLoadStarted() => wait += RequestSpacing;

    /// <summary>Counts a failed load and returns the seconds it added to the wait.</summary>
    public float OnLoadFailed()
    {
        failCount++;
        var added = failCount == 1 ? 0f : MathF.Pow(2f, failCount - 2);
        wait += added;
        return added;
    }

    public void OnLoaded()
    {
        wait = 0f;
        failCount = 0;
    }
}
