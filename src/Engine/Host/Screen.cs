namespace Engine;

/// <summary>The drawing surface in pixels, set by the backend (540 x 960 when headless).</summary>
public static class Screen
{
    /// <summary>
    /// The widest shape the screen layouts are made for (9:16). A wider window keeps a column of
    /// this shape in its middle for the layouts and shows the scene on both sides of it.
    /// </summary>
    public const float PlayColumnAspect = 9f / 16f;

    public static int width { get; set; } = 540;

    public static int height { get; set; } = 960;

    /// <summary>
    /// Where the screen canvases lay out, in pixels (y up): the whole screen up to 9:16, a
    /// centred 9:16 column of the full height in anything wider (landscape, full screen, squat).
    /// </summary>
    public static Rect playColumn
    {
        get
        {
            var columnWidth = MathF.Min(width, MathF.Round(height * PlayColumnAspect));
            var left = MathF.Floor((width - columnWidth) / 2f);
            return new Rect(left, 0f, columnWidth, height);
        }
    }

    /// <summary>Screen-sleep timeout; <see cref="SleepTimeout.NeverSleep"/> keeps the display awake.</summary>
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
}

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
