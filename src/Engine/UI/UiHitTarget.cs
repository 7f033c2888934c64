using System.Numerics;

namespace Engine;

/// <summary>A graphic that can take the pointer, where it was laid out in the last UI pass.</summary>
internal readonly record struct UiHitTarget(Graphic Graphic, Matrix3x2 ToScreen, Rect LocalRect, Rect? Clip)
{
    internal bool Contains(Vector2 screenPoint)
    {
        if (Clip is { } clip && !clip.Contains(screenPoint))
        {
            return false;
        }

        return UiGeometry.Contains(ToScreen, LocalRect, screenPoint);
    }
}
