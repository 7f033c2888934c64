using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>Conversions between the engine's types and the native library's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// The engine composes matrices for row vectors (v * M); the native library multiplies column
    /// vectors, and its matrix struct shares System.Numerics' memory layout, so its matrices are
    /// ours transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static Vector3 ToVector3(Color c) => new(c.r, c.g, c.b);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
