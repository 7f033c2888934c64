using System.Numerics;

namespace Engine;

/// <summary>A shape as indexed triangles: positions, texture coordinates and normals per vertex.</summary>
internal sealed record Geometry(Vector3[] Positions, Vector2[] TexCoords, Vector3[] Normals, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}

/// <summary>
/// The round primitives in as few triangles as their facets need: every face is shaded flat,
/// so splitting a facet into stacked rings would add vertices (which an emulated GPU pays for
/// twice, with the shadows) without changing a pixel. Cylinder and cone have radius 0.5 and stand
/// on y = 0, one unit tall, slice 0 facing -Z; the sphere of radius 0.5 is centred on the
/// origin with its poles on the z axis.
/// </summary>
internal static class RoundGeometry
{
    private const float Radius = 0.5f;

    public static Geometry Cylinder(int slices) => Upright(slices, cone: false);

    public static Geometry Cone(int slices) => Upright(slices, cone: true);

    public static Geometry Sphere(int stacks, int slices)
    {
        var columns = slices + 1;
        var count = (stacks + 1) * columns;
        var positions = new Vector3[count];
        var uvs = new Vector2[count];
        var normals = new Vector3[count];
        for (var i = 0; i <= stacks; i++)
        {
            var phi = MathF.PI * i / stacks;
            for (var j = 0; j <= slices; j++)
            {
                var theta = 2f * MathF.PI * j / slices;
                var n = new Vector3(MathF.Cos(theta) * MathF.Sin(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(phi));
                var v = (i * columns) + j;
                positions[v] = n * Radius;
                normals[v] = n;
                uvs[v] = new Vector2((float)j / slices, (float)i / stacks);
            }
        }

        // Each band of quads, but for the poles' rows, whose quads close to one triangle.
        var indices = new List<ushort>(stacks * slices * 6);
        for (var i = 0; i < stacks; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                var a = (ushort)((i * columns) + j);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + columns);
                var d = (ushort)(c + 1);
                if (i > 0)
                {
                    indices.AddRange([a, c, b]);
                }

                if (i < stacks - 1)
                {
                    indices.AddRange([b, c, d]);
                }
            }
        }

        return new Geometry(positions, uvs, normals, [.. indices]);
    }

    // The side is a ring at the foot and one at the top (for a cone, the apex once per slice),
    // the seam doubled so a texture wraps once; the foot and a cylinder's top are fans.
    private static Geometry Upright(int slices, bool cone)
    {
        var side = (slices + 1) * 2;
        var count = side + (slices * (cone ? 1 : 2));
        var positions = new Vector3[count];
        var uvs = new Vector2[count];
        var normals = new Vector3[count];
        var indices = new List<ushort>();
        for (var k = 0; k <= slices; k++)
        {
            var around = Around(k, slices);
            var u = (float)k / slices;
            positions[2 * k] = around * Radius;
            positions[(2 * k) + 1] = cone ? Vector3.UnitY : (around * Radius) + Vector3.UnitY;
            uvs[2 * k] = new Vector2(u, 1f);
            uvs[(2 * k) + 1] = new Vector2(u, 0f);
            normals[2 * k] = around;
            normals[(2 * k) + 1] = around;
            if (k < slices)
            {
                var foot = (ushort)(2 * k);
                indices.AddRange([foot, (ushort)(foot + 2), (ushort)(foot + 1)]);
                if (!cone)
                {
                    indices.AddRange([(ushort)(foot + 1), (ushort)(foot + 2), (ushort)(foot + 3)]);
                }
            }
        }

        Cap(side, 0f, -Vector3.UnitY, flip: true);
        if (!cone)
        {
            Cap(side + slices, 1f, Vector3.UnitY, flip: false);
        }

        return new Geometry(positions, uvs, normals, [.. indices]);

        // Turned so that every edge runs the other way in the triangle beside it.
        void Cap(int first, float y, Vector3 normal, bool flip)
        {
            for (var k = 0; k < slices; k++)
            {
                var around = Around(k, slices);
                positions[first + k] = (around * Radius) + new Vector3(0f, y, 0f);
                uvs[first + k] = new Vector2(0.5f + (around.X * 0.5f), 0.5f + (around.Z * 0.5f));
                normals[first + k] = normal;
            }

            for (var k = 1; k < slices - 1; k++)
            {
                var (b, c) = flip ? (first + k + 1, first + k) : (first + k, first + k + 1);
                indices.AddRange([(ushort)first, (ushort)b, (ushort)c]);
            }
        }
    }

    private static Vector3 Around(int k, int slices)
    {
        var angle = 2f * MathF.PI * k / slices;
        return new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle));
    }
}
