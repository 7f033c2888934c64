using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the host without a window, for tests, tools and benchmarks: fixed frame time, a fake
/// wall clock that follows the frames, and pointer helpers that act as the player's finger.
/// Create it after <see cref="EngineHost.ResetForTests"/>, which puts the system clock back.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <param name="assetsRoot">The assets folder; default: "assets" next to the running program.</param>
    /// <param name="startUtc">The wall clock's start; default: now.</param>
    /// <param name="clock">A wall clock to go on with (a second run on the same machine); it wins over <paramref name="startUtc"/>.</param>
    public HeadlessHost(string? assetsRoot = null, DateTime? startUtc = null, int screenWidth = 540, int screenHeight = 960, ManualClock? clock = null)
    {
        Resources.Root = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
        Clock = clock ?? new ManualClock(startUtc ?? DateTime.UtcNow);
        Engine.Clock.Current = Clock;
        Screen.width = screenWidth;
        Screen.height = screenHeight;
    }

    /// <summary>The wall clock the game sees; move it by hand to jump across hours or days.</summary>
    public ManualClock Clock { get; }

    /// <summary>Seconds of each frame.</summary>
    public float FrameTime { get; set; } = DefaultFrameTime;

    /// <summary>Whether the wall clock moves on by <see cref="FrameTime"/> with every frame.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    public int FramesRun { get; private set; }

    public void Step(int frames = 1) => Step(frames, FrameTime);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each; a following wall clock moves by the full seconds, even past the host's step cap, as in a stall.</summary>
    public void Step(int frames, float seconds)
    {
        for (var i = 0; i < frames; i++)
        {
            EngineHost.Frame(seconds);
            if (ClockFollowsFrames)
            {
                Clock.AdvanceSeconds(seconds);
            }

            FramesRun++;
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        // A hair of tolerance so 1 s at 1/60 s is 60 frames, not 61 from rounding.
        var frames = (int)MathF.Ceiling((seconds / FrameTime) - 1e-4f);
        Step(Math.Max(0, frames));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false on timeout.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Presses at <paramref name="position"/> (screen pixels, y up) and runs the frame that sees it.</summary>
    public void PointerDown(Vector2 position)
    {
        Input.FeedPointer(position, true);
        Step();
    }

    /// <summary>Releases at <paramref name="position"/> and runs the frame that sees it.</summary>
    public void PointerUp(Vector2 position)
    {
        Input.FeedPointer(position, false);
        Step();
    }

    /// <summary>Moves the pointer (held, as in a drag, unless told otherwise) and runs one frame.</summary>
    public void PointerMove(Vector2 position, bool held = true)
    {
        Input.FeedPointer(position, held);
        Step();
    }

    /// <summary>Down in one frame, up in the next.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> held frames, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        }

        PointerUp(to);
    }

    public void Focus(bool hasFocus) => EngineHost.SetFocus(hasFocus);

    public void Quit() => EngineHost.Quit();
}
