/*
 * Copies vectors with one component replaced, drops Z, and steps one point towards another.
 */
using System.Numerics;

namespace Engine;

public static class VectorExtensions
{
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // The epsilon test avoids dividing by a near-zero distance, even when maxDistance is
        // negative.
        return distance <= maxDistance || distance < Mathf.Epsilon ? target : current + (delta / distance * maxDistance);
    }
}
