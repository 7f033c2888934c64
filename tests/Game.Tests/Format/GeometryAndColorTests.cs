/*
 * Pins the curve, circle, rotation and colour helpers with small inputs whose results can be
 * worked out by hand. The constructor resets the host before each test, and the helpers are
 * reached through the shared tool instance. Rotated and circle points are compared by distance,
 * while curve points must match exactly.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests;

[Collection("Host")]
public sealed class GeometryAndColorTests
{
    public GeometryAndColorTests() => EngineHost.ResetForTests();

    private static ToolMgr Tool => ToolMgr.Instance;

    [Fact]
    public void Bezier_starts_at_the_start_and_ends_exactly_at_the_end()
    {
        // Points are taken at t = i / count, so the second lies at t = 0.25. The last would lie at
        // 0.75 by that rule, but is the end point itself.
        var points = Tool.Bezier(Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0), 4);

        Assert.Equal(4, points.Count);
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(new Vector3(0.5f, 0.75f, 0), points[1]);
        Assert.Equal(new Vector3(2, 0, 0), points[^1]);
        Assert.Empty(Tool.Bezier(Vector3.Zero, Vector3.One, Vector3.One, 0));
    }

    [Fact]
    public void Circle_points_start_above_the_centre_and_go_clockwise()
    {
        // Four points are a quarter turn apart, at radius 2 around (1, 1).
        var points = Tool.GetCirclePoint(new Vector2(1, 1), 2, 4);

        Assert.Equal(4, points.Count);
        AssertNear(new Vector2(1, 3), points[0]);
        AssertNear(new Vector2(3, 1), points[1]);
        AssertNear(new Vector2(1, -1), points[2]);
        AssertNear(new Vector2(-1, 1), points[3]);
    }

    [Fact]
    public void Rotation_about_a_centre_takes_the_unturned_axis_from_the_centre()
    {
        var centre = new Vector3(1, 1, 1);

        // The offset (1, 0) turns to (0, 1) in the XY plane, or in XZ when yAxis is true. The 9 on
        // the remaining axis is replaced by the centre's 1.
        var flat = ToolMgr.GetRotPos(new Vector3(2, 1, 9), centre, 90, yAxis: false);
        var ground = ToolMgr.GetRotPos(new Vector3(2, 9, 1), centre, 90, yAxis: true);

        AssertNear(new Vector3(1, 2, 1), flat);
        AssertNear(new Vector3(1, 1, 2), ground);
    }

    [Fact]
    public void Colours_convert_to_and_from_hex()
    {
        using var log = Debug.Capture();

        // Alpha is read from the last two digits but not written back, so FF is missing from the
        // result.
        Assert.Equal("07D400", Tool.ColorToHex(Tool.HexToColor("#07D400FF")));
        Assert.Equal(0x80 / 255f, Tool.HexToColor("#A2AEA180").a, 3);
        Assert.Equal(Color.white, Tool.HexToColor("green"));
        Assert.Equal(["Hex green To Color Failed!"], log.Errors);
    }

    /// <summary>
    /// Allows for float rounding, which exact equality would not.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");
}
