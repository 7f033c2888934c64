/*
 * Checks the meshes of RoundGeometry as solids: closed, evenly wound, and of the right size and
 * place. Make builds a shape by name, and At reads a corner through the index list, so the edge
 * and volume checks see the surface as it is drawn. Bounds reads the positions directly. The
 * volume sum relies on what the edge check proves, since it means something only for a closed mesh
 * with its faces turned alike.
 */
using System.Numerics;

namespace Engine.Tests.Scene;

public sealed class RoundGeometryTests
{
    public static TheoryData<string> Shapes => new() { "cylinder", "cone", "sphere" };

    private static Geometry Make(string shape) => shape switch
    {
        "cylinder" => RoundGeometry.Cylinder(16),
        "cone" => RoundGeometry.Cone(16),
        _ => RoundGeometry.Sphere(10, 14),
    };

    // A hole, a face twice or a face turned the wrong way shows as an edge that is not met once
    // by the same edge running the other way.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_closed_its_faces_turned_alike_and_none_flat(string shape)
    {
        var geometry = Make(shape);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < geometry.Indices.Length; t += 3)
        {
            var corners = new[] { At(geometry, t), At(geometry, t + 1), At(geometry, t + 2) };
            // The cross product's length is twice the triangle's area, so it is near zero when
            // corners coincide or lie on a line.
            Assert.True(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Length() > 1e-6f, "triangle " + (t / 3) + " has no area");
            for (var k = 0; k < 3; k++)
            {
                // The edge keeps its direction: two neighbours wound alike run along their common
                // edge in opposite ways and so make two different keys.
                var edge = (corners[k], corners[(k + 1) % 3]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.Equal(1, edges.GetValueOrDefault((to, from)));
        }
    }

    // The facets a 16-sided prism and pyramid have (their volume), filling the unit cube's extent.
    [Theory]
    [InlineData("cylinder", 1f)]
    [InlineData("cone", 1f / 3f)]
    public void Cylinder_and_cone_are_the_sixteen_sided_solids_standing_on_the_ground(string shape, float share)
    {
        var geometry = Make(shape);
        // Area of a regular 16-sided polygon of radius 0.5: 2 * sin(22.5 degrees) = 0.765. A true
        // circle would give 0.785, which three decimals tell apart; the cone has a third of the
        // prism's volume.
        var polygon = 0.5f * 16 * 0.25f * MathF.Sin(2f * MathF.PI / 16);
        // The sign depends on which way the faces are wound, so the size alone is compared.
        Assert.Equal(polygon * share, MathF.Abs(Volume(geometry)), 3);
        var (min, max) = Bounds(geometry);
        Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), min, new ApproximateVector(1e-4f));
        Assert.Equal(new Vector3(0.5f, 1f, 0.5f), max, new ApproximateVector(1e-4f));
    }

    [Fact]
    public void The_sphere_lies_on_its_radius_about_the_origin()
    {
        var geometry = RoundGeometry.Sphere(10, 14);
        Assert.All(geometry.Positions, p => Assert.Equal(0.5f, p.Length(), 4));
        var (min, max) = Bounds(geometry);
        Assert.Equal(-0.5f, min.Z, 4);
        Assert.Equal(0.5f, max.Z, 4);
    }

    // Positions rounded, so the seam's doubled vertices meet as one.
    private static Vector3 At(Geometry geometry, int index)
    {
        var p = geometry.Positions[geometry.Indices[index]];
        return new Vector3(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
    }

    /// <summary>
    /// Adds the signed volumes of the tetrahedra between the origin and each triangle. Parts
    /// outside the solid cancel out, so the origin may lie anywhere.
    /// </summary>
    private static float Volume(Geometry geometry)
    {
        var sum = 0f;
        for (var t = 0; t < geometry.Indices.Length; t += 3)
        {
            sum += Vector3.Dot(At(geometry, t), Vector3.Cross(At(geometry, t + 1), At(geometry, t + 2))) / 6f;
        }

        return sum;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Geometry geometry)
    {
        // Starting from the opposite extremes lets the first point replace both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in geometry.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    private sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance no finer hash
        /// could promise that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
