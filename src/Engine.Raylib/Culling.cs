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
        private readonly float minX;
        private readonly float maxX;
        private readonly float minY;
        private readonly float maxY;
        private readonly float slackX;
        private readonly float slackY;

        public ViewVolume(Camera camera)
            : this(camera, -1f, 1f, -1f, 1f)
        {
        }

        /// <summary>
        /// The part of the view pyramid through a rectangle of the screen, given in the screen's
        /// -1..1 extents (y up): what a frame drawing only that part of the window must draw.
        /// </summary>
        public ViewVolume(Camera camera, float left, float right, float bottom, float top)
        {
            worldToView = camera.worldToCameraMatrix;
            near = camera.nearClipPlane;
            far = camera.farClipPlane;
            var tanY = MathF.Tan(Mathf.Clamp(camera.fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
            var tanX = tanY * camera.aspect;
            minX = left * tanX;
            maxX = right * tanX;
            minY = bottom * tanY;
            maxY = top * tanY;
            // A sphere touches a side plane when its centre is within radius x secant of the
            // slope; the whole pyramid's steepest slopes bound those of any part of it.
            slackX = MathF.Sqrt(1f + (tanX * tanX));
            slackY = MathF.Sqrt(1f + (tanY * tanY));
        }

        public bool Sees(Vector3 centre, float radius)
        {
            var v = Vector3.Transform(centre, worldToView);
            return v.Z + radius >= near && v.Z - radius <= far
                && v.X >= (v.Z * minX) - (radius * slackX) && v.X <= (v.Z * maxX) + (radius * slackX)
                && v.Y >= (v.Z * minY) - (radius * slackY) && v.Y <= (v.Z * maxY) + (radius * slackY);
        }
    }
}
