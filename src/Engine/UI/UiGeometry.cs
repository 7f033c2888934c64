using System.Numerics;

namespace Engine;

/// <summary>Flat geometry the UI pass shares: element matrices, screen rectangles and clip boxes.</summary>
internal static class UiGeometry
{
    /// <summary>The part of a row-vector world matrix that acts on the x-y plane.</summary>
    internal static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Pixels per canvas unit along the element's own y axis.</summary>
    internal static float VerticalScale(in Matrix3x2 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));

    internal static float HorizontalScale(in Matrix3x2 m) => MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));

    /// <summary>The unrotated screen rectangle of <paramref name="local"/> and the rotation to draw it with.</summary>
    internal static Rect ScreenRect(in Matrix3x2 m, Rect local, out float rotationDegrees)
    {
        var center = Vector2.Transform(local.center, m);
        var width = local.width * HorizontalScale(m);
        var height = local.height * VerticalScale(m);
        rotationDegrees = m.M12 == 0f ? 0f : MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        return new Rect(center.X - (width / 2f), center.Y - (height / 2f), width, height);
    }

    /// <summary>The axis-aligned screen box around <paramref name="local"/>, rotated or not.</summary>
    internal static Rect Bounds(in Matrix3x2 m, Rect local)
    {
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var c = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var d = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal static Rect Intersect(Rect? current, Rect next)
    {
        if (current is not { } a)
        {
            return next;
        }

        var xMin = MathF.Max(a.xMin, next.xMin);
        var yMin = MathF.Max(a.yMin, next.yMin);
        var xMax = MathF.Min(a.xMax, next.xMax);
        var yMax = MathF.Min(a.yMax, next.yMax);
        return new Rect(xMin, yMin, MathF.Max(0f, xMax - xMin), MathF.Max(0f, yMax - yMin));
    }

    /// <summary>Whether a screen point lies on the element, its rotation and scale included.</summary>
    internal static bool Contains(in Matrix3x2 m, Rect local, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(m, out var inverse))
        {
            return false;
        }

        return local.Contains(Vector2.Transform(screenPoint, inverse));
    }
}
