namespace Engine;

/// <summary>
/// The phone services the game reaches through the host. A backend installs real ones at
/// start-up; until then, and in tests, stand-ins record the calls and do nothing visible.
/// </summary>
public static class Platform
{
    private static IHaptics haptics = new RecordingHaptics();
    private static IRatingFlow rating = new RecordingRatingFlow();
    private static IClipboard clipboard = new MemoryClipboard();

    public static IHaptics Haptics
    {
        get => haptics;
        set => haptics = value ?? new RecordingHaptics();
    }

    public static IRatingFlow Rating
    {
        get => rating;
        set => rating = value ?? new RecordingRatingFlow();
    }

    public static IClipboard Clipboard
    {
        get => clipboard;
        set => clipboard = value ?? new MemoryClipboard();
    }

    /// <summary>
    /// Set when the game asked to be started again as it quits (a save replaced as a whole is
    /// loaded by a fresh start); the program that hosts it starts it again after the quit.
    /// </summary>
    public static bool RestartRequested { get; private set; }

    /// <summary>Quits as the window's close button does, and asks the host program to start the game again afterwards.</summary>
    public static void RequestRestart()
    {
        RestartRequested = true;
        EngineHost.Quit();
    }

    /// <summary>Fresh stand-ins, so one test does not see the calls of another.</summary>
    internal static void Reset()
    {
        haptics = new RecordingHaptics();
        rating = new RecordingRatingFlow();
        clipboard = new MemoryClipboard();
        RestartRequested = false;
    }
}
