namespace Engine;

/// <summary>The last lines logged, kept in memory for a crash report (the log file may be the thing that failed).</summary>
public sealed class RecentLogLines : ILogSink
{
    private readonly string[] lines;
    private readonly Lock gate = new();
    private int next;
    private int count;

    public RecentLogLines(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        lines = new string[capacity];
    }

    public void Write(in LogLine line)
    {
        var text = DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line;
        lock (gate)
        {
            lines[next] = text;
            next = (next + 1) % lines.Length;
            count = Math.Min(count + 1, lines.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (gate)
        {
            var result = new string[count];
            var first = (next - count + lines.Length) % lines.Length;
            for (var i = 0; i < count; i++)
            {
                result[i] = lines[(first + i) % lines.Length];
            }

            return result;
        }
    }
}
