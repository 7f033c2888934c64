using System.Numerics;
using Engine;

namespace Game.Core;

public sealed partial class ToolMgr
{
    /// <summary>Clamped to the ends; the difference goes through a float, so huge ranges lose precision.</summary>
    public long Lerp(long a, long b, float t)
    {
        if (t <= 0f)
        {
            return a;
        }

        return t >= 1f ? b : a + (long)((float)(b - a) * t);
    }

    public static int Lerp(int a, int b, float t)
    {
        if (t <= 0f)
        {
            return a;
        }

        return t >= 1f ? b : a + (int)((float)(b - a) * t);
    }

    /// <summary><paramref name="vertexCount"/> points along a quadratic curve; the last one is exactly the end.</summary>
    public List<Vector3> Bezier(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float vertexCount)
    {
        var points = new List<Vector3>();
        var step = 1f / vertexCount;
        for (var i = 0; i < vertexCount; i++)
        {
            points.Add(GetPoint(startPoint, midPoint, endPoint, i * step));
        }

        if (points.Count > 0)
        {
            points[^1] = endPoint;
        }

        return points;
    }

    /// <summary><paramref name="count"/> points on a circle, the first straight above the centre, going clockwise.</summary>
    public List<Vector2> GetCirclePoint(Vector2 center, float r, int count)
    {
        var points = new List<Vector2>(Math.Max(0, count));
        var step = 360f / count;
        var angle = 0f;
        for (var k = 0; k < count; k++)
        {
            var radians = angle * Mathf.Deg2Rad;
            points.Add(new Vector2(center.X + (MathF.Sin(radians) * r), center.Y + (MathF.Cos(radians) * r)));
            angle += step;
        }

        return points;
    }

    /// <summary>
    /// <paramref name="pos1"/> turned by <paramref name="angle"/> degrees about the centre, in the
    /// XY plane or, with <paramref name="yAxis"/>, the XZ plane. The unturned axis comes from the centre.
    /// </summary>
    public static Vector3 GetRotPos(Vector3 pos1, Vector3 centerPos, float angle, bool yAxis)
    {
        var a = angle * Mathf.Deg2Rad;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        var dx = pos1.X - centerPos.X;
        if (yAxis)
        {
            var dz = pos1.Z - centerPos.Z;
            return new Vector3((dx * cos) - (dz * sin) + centerPos.X, centerPos.Y, (dx * sin) + (dz * cos) + centerPos.Z);
        }

        var dy = pos1.Y - centerPos.Y;
        return new Vector3((dx * cos) - (dy * sin) + centerPos.X, (dx * sin) + (dy * cos) + centerPos.Y, centerPos.Z);
    }

    private static Vector3 GetPoint(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float t)
    {
        var u = 1f - t;
        return (u * u * startPoint) + (2f * u * t * midPoint) + (t * t * endPoint);
    }
}
