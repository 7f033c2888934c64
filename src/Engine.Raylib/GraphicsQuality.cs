namespace Engine.RaylibBackend;

/// <summary>How much the drawing may cost: smooth edges and sharp shadows against speed on a weak (or emulated) GPU.</summary>
public enum GraphicsQuality
{
    /// <summary>No multisampling, 1024 x 1024 shadows.</summary>
    Low,

    /// <summary>4x multisampled edges, 2048 x 2048 shadows.</summary>
    High,
}

public static class GraphicsQualities
{
    /// <summary>"low" or "high", any case; null for anything else.</summary>
    public static GraphicsQuality? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "low" => GraphicsQuality.Low,
        "high" => GraphicsQuality.High,
        _ => null,
    };

    public static bool Multisampled(this GraphicsQuality quality) => quality == GraphicsQuality.High;

    public static int ShadowMapSize(this GraphicsQuality quality) => quality == GraphicsQuality.High ? 2048 : 1024;

    public static string Describe(this GraphicsQuality quality) => quality == GraphicsQuality.High
        ? "high (4x multisampling, 2048 shadows)"
        : "low (no multisampling, 1024 shadows)";
}
