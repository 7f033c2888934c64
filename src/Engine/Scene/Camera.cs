using System.Numerics;

namespace Engine;

/// <summary>
/// A perspective camera looking along its transform's forward (+Z), with its up along the
/// transform's up. Screen points are in pixels with the origin at the bottom-left; their z is the
/// depth along the view direction (distance from the camera's plane), in world units.
/// </summary>
public sealed class Camera : SceneComponent<Camera>
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public Color backgroundColor = new(0.53f, 0.78f, 0.92f);

    /// <summary>Drawing order among cameras; kept for templates, one camera draws the scene.</summary>
    public float depth;

    /// <summary>The enabled camera tagged "MainCamera", otherwise the first enabled one.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            var cameras = SceneRegistry.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                if (!camera.enabled)
                {
                    continue;
                }

                if (camera.CompareTag(MainCameraTag))
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    public float aspect => Screen.height > 0 ? Screen.width / (float)Screen.height : 1f;

    public int pixelWidth => Screen.width;

    public int pixelHeight => Screen.height;

    /// <summary>World to view space (x right, y up, z along the view), row-vector convention.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    private protected override SceneSet<Camera> Set => SceneRegistry.Cameras;

    internal override void OnHierarchyActiveChanged(bool active)
    {
        base.OnHierarchyActiveChanged(active);
        // World-space canvases are placed through whichever camera is main at the time; a test or
        // the game may install a projection of its own first.
        if (active)
        {
            UiSystem.WorldToScreen ??= MainCameraWorldToScreen;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var viewport = WorldToViewportPoint(position);
        return new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = Vector3.Transform(position, worldToCameraMatrix);
        var depth = SafeDepth(view.Z);
        var halfHeight = HalfHeightPerDepth();
        var ndcX = view.X / (depth * halfHeight * aspect);
        var ndcY = view.Y / (depth * halfHeight);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world point under screen pixel (x, y) at depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        ViewportToWorldPoint(new Vector3(screenPoint.X / Math.Max(1, Screen.width), screenPoint.Y / Math.Max(1, Screen.height), screenPoint.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var halfHeight = HalfHeightPerDepth() * viewportPoint.Z;
        var x = ((viewportPoint.X * 2f) - 1f) * halfHeight * aspect;
        var y = ((viewportPoint.Y * 2f) - 1f) * halfHeight;
        var t = transform;
        return t.position + (t.right * x) + (t.up * y) + (t.forward * viewportPoint.Z);
    }

    /// <summary>A ray from the near plane through the screen pixel, pointing away from the camera.</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        var near = ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, nearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, nearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    public Ray ViewportPointToRay(Vector3 viewportPoint) =>
        ScreenPointToRay(new Vector3(viewportPoint.X * Screen.width, viewportPoint.Y * Screen.height, 0f));

    /// <summary>Screen pixels and depth through the main camera, or null without one or behind it.</summary>
    internal static Vector3? MainCameraWorldToScreen(Vector3 position)
    {
        var camera = main;
        if (camera == null)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(position);
        return screen.Z > 0f ? screen : null;
    }

    private float HalfHeightPerDepth() => MathF.Tan(Mathf.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);

    // A point on the camera's own plane has no screen position; keep the sign and avoid infinity.
    private static float SafeDepth(float z) => MathF.Abs(z) >= 1e-6f ? z : (z < 0f ? -1e-6f : 1e-6f);
}
