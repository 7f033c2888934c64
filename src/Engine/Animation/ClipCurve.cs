namespace Engine;

/// <summary>
/// One property of one object over the clip's time: keys joined by straight lines (by steps
/// for the active flag), holding the first and last values outside them.
/// </summary>
public sealed class ClipCurve
{
    private readonly CurveKey[] keys;

    /// <param name="path">Child path from the animator's object; "" is the object itself.</param>
    public ClipCurve(string path, AnimatedProperty property, IEnumerable<CurveKey> keys)
    {
        this.path = path;
        this.property = property;
        this.keys = [.. keys.OrderBy(k => k.time)];
        if (this.keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }
    }

    public string path { get; }

    public AnimatedProperty property { get; }

    public IReadOnlyList<CurveKey> Keys => keys;

    public float LastKeyTime => keys[^1].time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].time)
        {
            return keys[0].value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].time)
        {
            return keys[last].value;
        }

        // The last key at or before time; keys sharing a time make a jump, and the later one wins.
        int low = 0, high = last;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (keys[mid].time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        var a = keys[low];
        if (property == AnimatedProperty.Active)
        {
            return a.value;
        }

        var b = keys[low + 1];
        var span = b.time - a.time;
        return span <= 0f ? b.value : a.value + ((b.value - a.value) * ((time - a.time) / span));
    }
}
