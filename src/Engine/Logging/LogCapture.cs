/*
 * Collects log lines in memory between construction, which attaches it to Debug, and Dispose,
 * which detaches it. The list is guarded by its own lock, since lines may arrive from other
 * threads, and readers work on copies. Lines collected before Dispose stay readable.
 */
namespace Engine;

/// <summary>Records log lines while alive, so tests can check exact messages.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<LogLine> lines = [];

    internal LogCapture() => Debug.AddSink(this);

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    /// <summary>
    /// The copy is taken when the property is read, so later lines don't appear in a result already
    /// held.
    /// </summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public bool Contains(string message) => Lines.Any(l => l.Message == message);

    public int Count(string message) => Lines.Count(l => l.Message == message);

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }

    public void Write(in LogLine line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }

    public void Dispose() => Debug.RemoveSink(this);
}
