using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Flat quads whose texture reads upright from outside: on side faces the image's top is at +Y
/// and its left on the viewer's left; on the top face its top points to +Z, the way the scene is
/// seen from the camera. The library's own cube and plane lay textures out for the opposite
/// handedness, so these two are built here.
/// </summary>
internal static class FaceMeshBuilder
{
    private static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    [
        (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitZ),
    ];

    /// <summary>The unit cube centred on the origin.</summary>
    public static Mesh Box() => Build(BoxFaces, 0.5f);

    /// <summary>The unit square in XZ facing +Y.</summary>
    public static Mesh Plane() => Build([(Vector3.UnitY, Vector3.UnitZ)], 0f);

    private static Mesh Build((Vector3 Normal, Vector3 Up)[] faces, float offset)
    {
        var mesh = new Mesh(faces.Length * 4, faces.Length * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        for (var f = 0; f < faces.Length; f++)
        {
            var (n, up) = faces[f];
            // The viewer outside looks along -n; with up fixed, their right is up x forward.
            var right = Vector3.Cross(up, -n);
            var centre = n * offset;
            var v = f * 4;
            vertices[v] = centre - (right * 0.5f) + (up * 0.5f);
            vertices[v + 1] = centre + (right * 0.5f) + (up * 0.5f);
            vertices[v + 2] = centre + (right * 0.5f) - (up * 0.5f);
            vertices[v + 3] = centre - (right * 0.5f) - (up * 0.5f);
            uvs[v] = new Vector2(0f, 0f);
            uvs[v + 1] = new Vector2(1f, 0f);
            uvs[v + 2] = new Vector2(1f, 1f);
            uvs[v + 3] = new Vector2(0f, 1f);
            for (var k = 0; k < 4; k++)
            {
                normals[v + k] = n;
            }

            var i = f * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
