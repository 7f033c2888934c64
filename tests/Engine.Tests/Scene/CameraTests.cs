/*
 * Checks the camera's conversions between world, viewport, screen and pointer ray, the choice of
 * Camera.main, and the hook that places world-space UI. Expected pixels are worked out for a 540
 * by 960 screen, which the constructor sets after resetting the host. SlantedCamera gives a moved
 * and turned view, so that errors hidden by a camera at the origin show up, and AssertClose
 * compares with a tolerance that grows with the expected vector.
 */
using System.Numerics;

namespace Engine.Tests.Scene;

[Collection("Host")]
public sealed class CameraTests
{
    private const float Tolerance = 1e-3f;

    public CameraTests()
    {
        EngineHost.ResetForTests();
        Screen.width = 540;
        Screen.height = 960;
    }

    /// <summary>
    /// Each row is x and y in pixels and a depth along the camera's forward axis: the centre, the
    /// four corners and one point between.
    /// </summary>
    public static TheoryData<float, float, float> ScreenPoints => new()
    {
        { 270f, 480f, 5f },
        { 0f, 0f, 12f },
        { 540f, 0f, 3f },
        { 0f, 960f, 20f },
        { 540f, 960f, 0.5f },
        { 100f, 700f, 40f },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void Screen_points_survive_the_trip_to_the_world_and_back(float x, float y, float depth)
    {
        var camera = SlantedCamera();

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);

        AssertClose(new Vector3(x, y, depth), back, Tolerance * 10f);
        // Viewport coordinates are pixels divided by the screen size, so (270, 480) is (0.5, 0.5);
        // the depth is unchanged.
        var viewport = camera.WorldToViewportPoint(world);
        AssertClose(new Vector3(x / 540f, y / 960f, depth), viewport, Tolerance);
    }

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void A_pointer_ray_passes_through_everything_under_that_pixel(float x, float y, float depth)
    {
        var camera = SlantedCamera();

        var ray = camera.ScreenPointToRay(new Vector3(x, y, 0f));
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));

        // Projects the point onto the ray; if the ray passes through it, the ray's point at that
        // distance is the point itself.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        AssertClose(world, ray.GetPoint(along), Tolerance * 10f);
        // The ray starts on the near plane and not at the camera's position.
        Assert.Equal(camera.nearClipPlane, Vector3.Dot(ray.origin - camera.transform.position, camera.transform.forward), 3);
    }

    [Fact]
    public void The_view_edges_follow_the_vertical_field_of_view_and_the_screen_shape()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.fieldOfView = 60f;
        // At distance 10 half of the 60 degree view is 10 * tan 30, about 5.77 high, and 5.77 *
        // 540 / 960, about 3.25 wide.
        var halfHeight = 10f * MathF.Tan(30f * Mathf.Deg2Rad);
        var halfWidth = halfHeight * 540f / 960f;

        AssertClose(new Vector3(270f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f)), Tolerance);
        AssertClose(new Vector3(270f, 960f, 10f), camera.WorldToScreenPoint(new Vector3(0f, halfHeight, 10f)), Tolerance);
        AssertClose(new Vector3(540f, 480f, 10f), camera.WorldToScreenPoint(new Vector3(halfWidth, 0f, 10f)), Tolerance);
        AssertClose(Vector3.UnitZ, camera.ScreenPointToRay(new Vector3(270f, 480f, 0f)).direction, Tolerance);

        Screen.width = 1080;
        Screen.height = 1080;
        // On a square screen half the width equals half the height, so the point that far to the
        // right now meets the right edge.
        AssertClose(new Vector3(1080f, 540f, 10f), camera.WorldToScreenPoint(new Vector3(halfHeight, 0f, 10f)), Tolerance);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it_else_the_first_enabled()
    {
        Assert.Null(Camera.main);
        var first = new GameObject("first").AddComponent<Camera>();
        var tagged = new GameObject("tagged") { tag = Camera.MainCameraTag }.AddComponent<Camera>();

        Assert.Same(tagged, Camera.main);

        // A disabled camera does not count even with the tag, so the choice falls to the first
        // enabled one.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);

        // Switching off the object rules its camera out just as disabling the component does.
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);

        tagged.enabled = true;
        Assert.Same(tagged, Camera.main);
    }

    [Fact]
    public void World_space_ui_is_placed_through_the_main_camera()
    {
        // Nothing is hooked up until a camera exists.
        Assert.Null(UiSystem.WorldToScreen);
        var camera = SlantedCamera();
        var ahead = camera.transform.position + (camera.transform.forward * 8f);

        var placed = UiSystem.WorldToScreen!(ahead);

        Assert.NotNull(placed);
        AssertClose(new Vector3(270f, 480f, 8f), placed.Value, Tolerance);
        // A point behind the camera has no place on the screen.
        Assert.Null(UiSystem.WorldToScreen(camera.transform.position - camera.transform.forward));
        camera.enabled = false;
        // The hook is still set but finds no enabled camera.
        Assert.Null(UiSystem.WorldToScreen(ahead));
    }

    /// <summary>
    /// Carries no main-camera tag, so Camera.main finds it only as the first enabled one.
    /// </summary>
    private static Camera SlantedCamera()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.transform.position = new Vector3(25f, 11f, -10f);
        camera.transform.rotation = Rotation.Euler(42f, 15f, 0f);
        return camera;
    }

    /// <summary>
    /// The tolerance is relative for vectors longer than 1: at 1e-3, an expected length of about
    /// 550 pixels allows an error of 0.55.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), "expected " + expected + ", got " + actual);
}
