using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Where things in the world fall in the window, added to the parts a frame draws again: the
/// rectangle around a shape's corners through the camera. A shape the camera cannot see adds
/// nothing; one reaching behind the camera makes it the whole window.
/// </summary>
internal readonly struct ScreenParts
{
    // Pixels beyond a shape's corners that its rasterised edges may still touch.
    public const float EdgeMargin = 2f;

    private readonly Matrix4x4 worldToView;
    private readonly Culling.ViewVolume view;
    private readonly float near;
    private readonly float halfWidthPerDepth;
    private readonly float halfHeightPerDepth;
    private readonly float width;
    private readonly float height;

    public ScreenParts(Camera camera, int windowWidth, int windowHeight)
    {
        worldToView = camera.worldToCameraMatrix;
        view = new Culling.ViewVolume(camera);
        near = camera.nearClipPlane;
        halfHeightPerDepth = MathF.Tan(Mathf.Clamp(camera.fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
        halfWidthPerDepth = halfHeightPerDepth * camera.aspect;
        width = windowWidth;
        height = windowHeight;
    }

    /// <summary>The primitive placed by <paramref name="model"/> (which fits the unit cube about its origin).</summary>
    public void AddPrimitive(in Matrix4x4 model, DirtyRects parts)
    {
        var (centre, radius) = Culling.Bounds(model);
        if (!view.Sees(centre, radius))
        {
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[8];
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            corners[corner] = Vector3.Transform(local, model);
        }

        AddHull(corners, parts, EdgeMargin);
    }

    /// <summary>The convex shape with these world corners, grown by <paramref name="margin"/> pixels.</summary>
    public void AddHull(ReadOnlySpan<Vector3> corners, DirtyRects parts, float margin)
    {
        if (Covers(corners, margin) is { } rect)
        {
            parts.Add(rect.X, rect.Y, rect.Width, rect.Height, 0f);
        }
        else
        {
            parts.MarkWhole();
        }
    }

    /// <summary>
    /// The window pixels around the convex shape with these world corners, grown by
    /// <paramref name="margin"/> (not clipped to the window); null when it reaches behind the camera.
    /// </summary>
    public Rectangle? Covers(ReadOnlySpan<Vector3> corners, float margin)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var world in corners)
        {
            var v = Vector3.Transform(world, worldToView);
            if (v.Z <= near)
            {
                return null;
            }

            // The window counts y down from the top.
            var x = ((v.X / (v.Z * halfWidthPerDepth)) + 1f) * 0.5f * width;
            var y = (1f - (v.Y / (v.Z * halfHeightPerDepth))) * 0.5f * height;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }

        return new Rectangle(left - margin, top - margin, right - left + (2f * margin), bottom - top + (2f * margin));
    }
}
