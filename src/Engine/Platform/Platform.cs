namespace Engine;

/// <summary>
/// The phone services the game reaches through the host. A backend installs real ones at
/// start-up; until then, and in tests, stand-ins record the calls and do nothing visible.
/// </summary>
public static class Platform
{
    private static IHaptics haptics = new RecordingHaptics();
    private static IRatingFlow rating = new RecordingRatingFlow();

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

    /// <summary>Fresh stand-ins, so one test does not see the calls of another.</summary>
    internal static void Reset()
    {
        haptics = new RecordingHaptics();
        rating = new RecordingRatingFlow();
    }
}
