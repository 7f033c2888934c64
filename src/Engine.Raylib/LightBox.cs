using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// A renderer's box (the unit cube about its origin under a model matrix) as an orthographic
/// light sees it: x and y across the light, z along it (deeper is further from the light).
/// Answers what a shadow's reach needs: how deep the box lies under a column of light, and
/// whether it stands in the way of every ray of the column.
/// </summary>
internal readonly struct LightBox
{
    private readonly Vector3 centre;
    private readonly Vector3 through;
    private readonly Vector3 across;
    private readonly Vector3 along;
    private readonly Matrix4x4 toBox;
    private readonly bool solid;

    /// <param name="toLight">Unit cube to light space, row-vector convention, no perspective.</param>
    public LightBox(in Matrix4x4 toLight)
    {
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            var inLight = Vector3.Transform(local, toLight);
            low = Vector3.Min(low, inLight);
            high = Vector3.Max(high, inLight);
        }

        Low = low;
        High = high;
        centre = toLight.Translation;
        var x = new Vector3(toLight.M11, toLight.M12, toLight.M13);
        var y = new Vector3(toLight.M21, toLight.M22, toLight.M23);
        var z = new Vector3(toLight.M31, toLight.M32, toLight.M33);

        // Sliced across the axis whose faces turn most towards the light, the box is a stack of
        // flat pieces, each with one depth per point of a column: linear, deepest at a corner.
        var (fx, fy, fz) = (MathF.Abs(Cross2(y, z)), MathF.Abs(Cross2(z, x)), MathF.Abs(Cross2(x, y)));
        (through, across, along) = fx >= fy && fx >= fz ? (x, y, z) : fy >= fz ? (y, z, x) : (z, x, y);

        // Only a box with volume stops light for certain; a flat one may let a ray slip by its edge.
        solid = Matrix4x4.Invert(toLight, out toBox) && MathF.Abs(Vector3.Dot(Vector3.Cross(x, y), z)) > 1e-12f;
    }

    public Vector3 Low { get; }

    public Vector3 High { get; }

    /// <summary>The box's extent across the light meets the rectangle.</summary>
    public bool Overlaps(float x0, float y0, float x1, float y1) => High.X >= x0 && Low.X <= x1 && High.Y >= y0 && Low.Y <= y1;

    /// <summary>The deepest the box can lie under the column of light over x0..x1, y0..y1; never past its own extent.</summary>
    public float DeepestWithin(float x0, float y0, float x1, float y1)
    {
        var det = Cross2(across, along);
        var size = MathF.Max(across.LengthSquared(), along.LengthSquared());
        // A slice standing edge-on to the light has no one depth per point: the extent bounds it.
        if (MathF.Abs(det) <= 1e-4f * size)
        {
            return High.Z;
        }

        var deepest = float.MinValue;
        for (var side = 0; side < 2; side++)
        {
            var origin = centre + (through * (side == 0 ? -0.5f : 0.5f));
            for (var corner = 0; corner < 4; corner++)
            {
                var dx = ((corner & 1) == 0 ? x0 : x1) - origin.X;
                var dy = ((corner & 2) == 0 ? y0 : y1) - origin.Y;
                var a = ((dx * along.Y) - (dy * along.X)) / det;
                var b = ((across.X * dy) - (across.Y * dx)) / det;
                deepest = MathF.Max(deepest, origin.Z + (a * across.Z) + (b * along.Z));
            }
        }

        return MathF.Min(deepest, High.Z);
    }

    /// <summary>
    /// Every ray of light through the rectangle passes through the box (it is convex, so the
    /// rays through the corners tell).
    /// </summary>
    public bool CoversColumn(float x0, float y0, float x1, float y1) =>
        solid && RayHits(x0, y0) && RayHits(x1, y0) && RayHits(x0, y1) && RayHits(x1, y1);

    // The ray along the light through (x, y), in the box's own space, against its three slabs.
    private bool RayHits(float x, float y)
    {
        var start = Vector3.Transform(new Vector3(x, y, 0f), toBox);
        var direction = new Vector3(toBox.M31, toBox.M32, toBox.M33);
        float enter = float.MinValue, leave = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var s = start[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(s) > 0.5f)
                {
                    return false;
                }

                continue;
            }

            var t0 = (-0.5f - s) / d;
            var t1 = (0.5f - s) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
        }

        return enter <= leave;
    }

    private static float Cross2(Vector3 a, Vector3 b) => (a.X * b.Y) - (a.Y * b.X);
}
