namespace Engine;

/// <summary>Scene-wide lighting that no single object owns.</summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.45f, 0.47f, 0.52f);
    private static Color ambient = DefaultAmbient;
    private static bool resetRegistered;

    /// <summary>Light that reaches every surface from every side.</summary>
    public static Color ambientLight
    {
        get => ambient;
        set
        {
            ambient = value;
            if (!resetRegistered)
            {
                resetRegistered = true;
                StaticRegistry.Register(() =>
                {
                    ambient = DefaultAmbient;
                    resetRegistered = false;
                });
            }
        }
    }
}
