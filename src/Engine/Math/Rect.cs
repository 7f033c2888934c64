/*
 * Stores a minimum corner and a size, and derives the other corner and the centre from them on
 * each read.
 */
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

    /// <summary>
    /// All four edges count as inside, so rectangles that touch both contain their shared edge.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= x && point.X <= xMax && point.Y >= y && point.Y <= yMax;
}
