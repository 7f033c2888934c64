using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle; y grows upwards like the pointer's coordinates.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;

    public float yMin => y;

    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 center => new(x + (width / 2f), y + (height / 2f));

    public Vector2 size => new(width, height);

    public Vector2 min => new(x, y);

    public Vector2 max => new(xMax, yMax);

    public bool Contains(Vector2 point) => point.X >= x && point.X <= xMax && point.Y >= y && point.Y <= yMax;

    /// <summary>The area the two rectangles share; 0 when they do not meet.</summary>
    public float OverlapArea(Rect other)
    {
        var w = MathF.Min(xMax, other.xMax) - MathF.Max(x, other.x);
        var h = MathF.Min(yMax, other.yMax) - MathF.Max(y, other.y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public Rect Union(Rect other)
    {
        var left = MathF.Min(x, other.x);
        var bottom = MathF.Min(y, other.y);
        return new Rect(left, bottom, MathF.Max(xMax, other.xMax) - left, MathF.Max(yMax, other.yMax) - bottom);
    }
}
