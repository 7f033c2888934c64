using System.Numerics;

namespace Engine;

/// <summary>
/// Scales a screen canvas so that layouts made at the reference resolution fit the real screen.
/// The scale blends, in log space, between fitting the width (0) and fitting the height (1), so a
/// screen twice as wide and half as tall as the reference scales by 1 at a match of 0.5.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 fits the width, 1 fits the height.</summary>
    public float matchWidthOrHeight { get; set; }

    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, matchWidthOrHeight));
    }
}
