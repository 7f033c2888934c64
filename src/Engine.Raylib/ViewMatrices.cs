using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// The GL view and projection for an engine camera, built from the same numbers as the camera's
/// own screen conversions so that what is drawn and what is hit by a pointer ray agree exactly.
/// </summary>
internal static class ViewMatrices
{
    /// <summary>World to GL eye space, row-vector convention.</summary>
    /// <remarks>
    /// The engine's view space looks along +z; GL's eye looks along -z, so z is mirrored. The
    /// mirror turns triangle winding around, which is why the 3D pass draws without face culling.
    /// </remarks>
    public static Matrix4x4 View(Camera camera) => camera.worldToCameraMatrix * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>The GL perspective (depth -1..1), row-vector convention.</summary>
    public static Matrix4x4 Projection(Camera camera)
    {
        var near = MathF.Max(0.001f, camera.nearClipPlane);
        var far = MathF.Max(near + 0.01f, camera.farClipPlane);
        var f = 1f / MathF.Tan(Mathf.Clamp(camera.fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
        return new Matrix4x4(
            f / camera.aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
