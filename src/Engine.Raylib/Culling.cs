using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Skips renderers that cannot reach the picture: each primitive is bounded by a sphere (every
/// primitive fits the unit cube), tested against the camera's view pyramid or the light's box.
/// </summary>
internal static class Culling
{
    private const float UnitCubeRadius = 0.8660254f;

    /// <summary>World centre and radius of the sphere around a renderer's primitive.</summary>
    public static (Vector3 Centre, float Radius) Bounds(Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        var z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return (world.Translation, UnitCubeRadius * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z))));
    }

    /// <summary>A camera's view pyramid in a form that is cheap to test many spheres against.</summary>
    public readonly struct ViewVolume
    {
        private readonly Matrix4x4 worldToView;
        private readonly float near;
        private readonly float far;
        private readonly float tanX;
        private readonly float tanY;
        private readonly float slackX;
        private readonly float slackY;

        public ViewVolume(Camera camera)
        {
            worldToView = camera.worldToCameraMatrix;
            near = camera.nearClipPlane;
            far = camera.farClipPlane;
            tanY = MathF.Tan(Mathf.Clamp(camera.fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
            tanX = tanY * camera.aspect;
            // A sphere touches a side plane when its centre is within radius x secant of the slope.
            slackX = MathF.Sqrt(1f + (tanX * tanX));
            slackY = MathF.Sqrt(1f + (tanY * tanY));
        }

        public bool Sees(Vector3 centre, float radius)
        {
            var v = Vector3.Transform(centre, worldToView);
            return v.Z + radius >= near && v.Z - radius <= far
                && MathF.Abs(v.X) <= (v.Z * tanX) + (radius * slackX)
                && MathF.Abs(v.Y) <= (v.Z * tanY) + (radius * slackY);
        }
    }
}
