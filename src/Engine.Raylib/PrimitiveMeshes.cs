using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// One uploaded mesh per primitive kind, generated once, and the local matrix that centres it
/// in the unit cube the engine's primitives are defined by.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<PrimitiveType>().Length];
    private readonly Matrix4x4[] centring = new Matrix4x4[Enum.GetValues<PrimitiveType>().Length];

    public PrimitiveMeshes()
    {
        // Few segments on purpose: the faceted look is the style.
        Put(PrimitiveType.Cube, FaceMeshBuilder.Box(), Matrix4x4.Identity);
        Put(PrimitiveType.Sphere, Upload(RoundGeometry.Sphere(10, 14)), Matrix4x4.Identity);
        // The cylinder and cone stand on y = 0; the engine's are centred.
        Put(PrimitiveType.Cylinder, Upload(RoundGeometry.Cylinder(16)), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Put(PrimitiveType.Cone, Upload(RoundGeometry.Cone(16)), Matrix4x4.CreateTranslation(0f, -0.5f, 0f));
        Put(PrimitiveType.Plane, FaceMeshBuilder.Plane(), Matrix4x4.Identity);
    }

    public Mesh Get(PrimitiveType kind) => meshes[(int)kind];

    public Matrix4x4 Centring(PrimitiveType kind) => centring[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static Mesh Upload(Geometry geometry)
    {
        var mesh = new Mesh(geometry.Positions.Length, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        geometry.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        geometry.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        geometry.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        geometry.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Put(PrimitiveType kind, Mesh mesh, Matrix4x4 local)
    {
        meshes[(int)kind] = mesh;
        centring[(int)kind] = local;
    }
}
