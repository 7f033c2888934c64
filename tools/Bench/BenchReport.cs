using System.Diagnostics;

namespace Bench;

/// <summary>Collects result lines and offers the timing helpers every benchmark shares.</summary>
public sealed class BenchReport
{
    public void Line(string bench, string metric, double value, string unit) =>
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{bench,-28} {metric,-40} {value,14:0.###} {unit}"));

    /// <summary>Runs <paramref name="action"/> <paramref name="iterations"/> times after a warm-up; returns mean seconds per call and bytes allocated per call.</summary>
    public static (double Seconds, double Bytes) Measure(int iterations, Action action)
    {
        for (var i = 0; i < Math.Max(1, iterations / 10); i++)
        {
            action();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The watch is made before the count starts, so the figure is the action's own.
        var watch = new Stopwatch();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var i = 0; i < iterations; i++)
        {
            action();
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalSeconds / iterations, (double)bytes / iterations);
    }
}
