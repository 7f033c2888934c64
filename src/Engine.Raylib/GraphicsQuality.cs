namespace Engine.RaylibBackend;

/// <summary>How much the drawing may cost: smooth edges and sharp shadows against speed on a weak (or emulated) GPU.</summary>
public enum GraphicsQuality
{
    /// <summary>Edges as they fall, 1024 x 1024 shadows.</summary>
    Low,

    /// <summary>Edges smoothed by one filter pass over the scene, 2048 x 2048 shadows: the default.</summary>
    Standard,

    /// <summary>4x multisampled edges, 2048 x 2048 shadows: for a real GPU.</summary>
    High,
}

public static class GraphicsQualities
{
    /// <summary>"low", "standard" or "high", any case; null for anything else.</summary>
    public static GraphicsQuality? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "low" => GraphicsQuality.Low,
        "standard" => GraphicsQuality.Standard,
        "high" => GraphicsQuality.High,
        _ => null,
    };

    public static bool Multisampled(this GraphicsQuality quality) => quality == GraphicsQuality.High;

    public static bool SmoothedByFilter(this GraphicsQuality quality) => quality == GraphicsQuality.Standard;

    public static int ShadowMapSize(this GraphicsQuality quality) => quality == GraphicsQuality.Low ? 1024 : 2048;

    public static string Describe(this GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.High => "high (4x multisampling, 2048 shadows)",
        GraphicsQuality.Standard => "standard (edge smoothing filter, 2048 shadows)",
        _ => "low (no edge smoothing, 1024 shadows)",
    };
}
