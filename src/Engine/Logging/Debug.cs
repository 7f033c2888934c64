namespace Engine;

/// <summary>
/// The host log. Game code writes here; sinks decide where lines go. With no sink attached
/// lines still reach the console, so a crash during start-up is never silent.
/// </summary>
public static class Debug
{
    private static readonly List<ILogSink> sinks = [];
    private static readonly object gate = new();
    private static bool consoleEnabled = true;

    public static bool ConsoleEnabled
    {
        get => consoleEnabled;
        set => consoleEnabled = value;
    }

    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Info, string.Format(format, args));

    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, string.Format(format, args));

    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    /// <summary>Starts recording lines; dispose the capture to stop.</summary>
    public static LogCapture Capture() => new();

    public static void Write(LogLevel level, object? message)
    {
        var line = new LogLine(level, message?.ToString() ?? "Null");
        ILogSink[] snapshot;
        lock (gate)
        {
            snapshot = sinks.Count == 0 ? [] : [.. sinks];
        }

        if (consoleEnabled)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(line.ToString());
        }

        foreach (var sink in snapshot)
        {
            sink.Write(line);
        }
    }
}
