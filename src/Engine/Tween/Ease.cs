namespace Engine;

/// <summary>The shape of a tween over its duration.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    OutBack,
    InBack,
    OutBounce,
    InOutSine,
    OutElastic,
}
