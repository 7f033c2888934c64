using System.Numerics;

namespace Engine;

/// <summary>
/// A smooth curve through waypoints (Catmull-Rom), sampled into short straight pieces so that a
/// tween moves along it at an even speed. Each pooled tween keeps one and reuses its lists.
/// </summary>
internal sealed class TweenPath
{
    private const int SamplesPerSegment = 10;

    // Few paths run at once while many cores come and go: curves kept apart from the cores are
    // reused whole, instead of every core growing lists of its own the first time it follows a path.
    private static readonly Stack<TweenPath> spare = new();

    private readonly List<Vector3> waypoints = [];
    private readonly List<Vector3> samples = [];
    private readonly List<float> distances = [];

    internal static TweenPath Rent() => spare.Count > 0 ? spare.Pop() : new TweenPath();

    internal static void Return(TweenPath path) => spare.Push(path);

    internal void SetWaypoints(IReadOnlyList<Vector3> points)
    {
        waypoints.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            waypoints.Add(points[i]);
        }
    }

    /// <summary>Builds the curve from <paramref name="start"/> through the waypoints.</summary>
    internal void Build(Vector3 start)
    {
        samples.Clear();
        distances.Clear();
        samples.Add(start);
        distances.Add(0f);
        for (var segment = 0; segment < waypoints.Count; segment++)
        {
            var p1 = Point(start, segment);
            var p2 = Point(start, segment + 1);
            var p0 = segment == 0 ? p1 : Point(start, segment - 1);
            var p3 = segment + 1 >= waypoints.Count ? p2 : Point(start, segment + 2);
            for (var k = 1; k <= SamplesPerSegment; k++)
            {
                var point = k == SamplesPerSegment ? p2 : CatmullRom(p0, p1, p2, p3, (float)k / SamplesPerSegment);
                distances.Add(distances[^1] + Vector3.Distance(samples[^1], point));
                samples.Add(point);
            }
        }
    }

    /// <summary>The point at share <paramref name="t"/> of the curve's length; exactly the last waypoint at 1.</summary>
    internal Vector3 Evaluate(float t)
    {
        if (samples.Count == 0)
        {
            return Vector3.Zero;
        }

        var total = distances[^1];
        if (t >= 1f || total <= 0f)
        {
            return t >= 1f ? samples[^1] : samples[0];
        }

        var wanted = MathF.Max(0f, t) * total;
        for (var i = 1; i < samples.Count; i++)
        {
            if (distances[i] >= wanted)
            {
                var piece = distances[i] - distances[i - 1];
                var along = piece > 0f ? (wanted - distances[i - 1]) / piece : 1f;
                return Vector3.Lerp(samples[i - 1], samples[i], along);
            }
        }

        return samples[^1];
    }

    private Vector3 Point(Vector3 start, int index) => index == 0 ? start : waypoints[index - 1];

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * t3));
    }
}
