namespace Engine.RaylibBackend;

/// <summary>
/// With STACKWORKS_TRACE_REDRAW set, logs once a second how many frames were drawn and what made
/// the last of them necessary: the way to find what keeps a screen that looks still from resting.
/// </summary>
internal sealed class RedrawTrace
{
    private double windowStart;
    private int drawn;
    private int whole;
    private double pixels;
    private string last = "";
    private long bakedBefore;

    public static RedrawTrace? FromEnvironment() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("STACKWORKS_TRACE_REDRAW")) ? null : new RedrawTrace();

    /// <summary>A frame was drawn; <paramref name="textsBaked"/> counts the texts laid out and baked since start.</summary>
    public void Drawn(FrameChanges changes, DirtyRects dirty, long textsBaked, double now)
    {
        drawn++;
        last = changes.DescribeChange();
        if (dirty.Whole)
        {
            whole++;
        }
        else
        {
            foreach (var r in dirty.Rects)
            {
                pixels += r.Width * r.Height;
            }
        }

        if (now - windowStart < 1.0)
        {
            return;
        }

        var parts = drawn - whole;
        Debug.Log("redraw: " + drawn + " frames drawn in the last second, " + whole + " whole, " + parts + " in parts (" +
            (parts > 0 ? (int)(pixels / parts) : 0) + " pixels a frame), " + (textsBaked - bakedBefore) + " texts baked; the last for " + last);
        bakedBefore = textsBaked;
        windowStart = now;
        drawn = 0;
        whole = 0;
        pixels = 0;
    }
}
