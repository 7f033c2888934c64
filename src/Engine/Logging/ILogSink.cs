namespace Engine;

/// <summary>Receives every log line; the console, the log file and test captures are sinks.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}
