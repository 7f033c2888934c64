namespace Engine.RaylibBackend;

public enum WindowState
{
    Focused,
    Unfocused,

    /// <summary>Minimised or hidden: nothing of it can be seen.</summary>
    Hidden,
}

/// <summary>
/// How often the loop runs the engine and draws, by what the player can see of the window. The
/// engine always runs on measured time, so fewer frames only mean longer steps, never lost time.
/// </summary>
internal sealed class FramePacing
{
    /// <summary>Engine frames per second behind another window: timers and the store stay on time.</summary>
    public const int UnfocusedFrameRate = 20;

    /// <summary>Engine frames per second while minimised; nothing is drawn.</summary>
    public const int HiddenFrameRate = 10;

    /// <summary>Seconds between drawn frames behind another window, however much changes.</summary>
    public const double UnfocusedDrawInterval = 1.0;

    /// <summary>
    /// A still screen is drawn again after this long all the same, so a window whose contents the
    /// system dropped (uncovered, moved between screens) comes back within a moment.
    /// </summary>
    public const double FocusedRefresh = 1.0;

    public const double UnfocusedRefresh = 5.0;

    private readonly int targetFps;
    private double nextFrameAt;

    public FramePacing(int targetFps) => this.targetFps = Math.Max(0, targetFps);

    public bool ShouldDraw(WindowState state, bool changed, double sinceLastDraw) => state switch
    {
        WindowState.Focused => changed || sinceLastDraw >= FocusedRefresh,
        WindowState.Unfocused => (changed && sinceLastDraw >= UnfocusedDrawInterval) || sinceLastDraw >= UnfocusedRefresh,
        _ => false,
    };

    /// <summary>Sleeps until the next frame of <paramref name="state"/> is due.</summary>
    public void WaitForNextFrame(WindowState state)
    {
        var rate = state switch
        {
            WindowState.Focused => targetFps,
            WindowState.Unfocused => targetFps == 0 ? UnfocusedFrameRate : Math.Min(targetFps, UnfocusedFrameRate),
            _ => targetFps == 0 ? HiddenFrameRate : Math.Min(targetFps, HiddenFrameRate),
        };
        if (rate <= 0)
        {
            return;
        }

        var interval = 1.0 / rate;
        var now = Raylib_cs.Raylib.GetTime();
        nextFrameAt += interval;
        // A frame that ran a little long goes on at once, keeping the cadence; after a long stall
        // (or a change of rate) counting starts again instead of racing to catch up.
        if (nextFrameAt < now - interval || nextFrameAt > now + interval)
        {
            nextFrameAt = now;
        }

        var wait = nextFrameAt - now;
        if (wait > 0.0002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }
}
