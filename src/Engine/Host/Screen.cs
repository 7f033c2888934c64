namespace Engine;

/// <summary>The drawing surface in pixels, set by the backend (540 x 960 when headless).</summary>
public static class Screen
{
    public static int width { get; set; } = 540;

    public static int height { get; set; } = 960;

    /// <summary>Screen-sleep timeout; <see cref="SleepTimeout.NeverSleep"/> keeps the display awake.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
