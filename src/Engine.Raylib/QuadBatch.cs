using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>Camera-facing textured quads through the library's immediate batch.</summary>
internal static class QuadBatch
{
    private const int Quads = 0x0007;

    /// <summary>A quad centred on <paramref name="center"/>, spanned by the camera's right and up.</summary>
    public static void Billboard(Texture2D texture, Vector3 center, Vector3 right, Vector3 up, Vector2 size, RlColor tint)
    {
        var r = right * (size.X * 0.5f);
        var u = up * (size.Y * 0.5f);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Vertex(center - r + u, 0f, 0f);
        Vertex(center - r - u, 0f, 1f);
        Vertex(center + r - u, 1f, 1f);
        Vertex(center + r + u, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
