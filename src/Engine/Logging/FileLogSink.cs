/*
 * Writes log lines, each stamped with local time, to a file it opens in the constructor. The
 * writer field doubles as the on/off state: null after a failed open, a failed write or Dispose,
 * and Write then returns at once.
 */
namespace Engine;

/// <summary>Appends log lines to a file in the data folder; a failing disk silences the file, not the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Create empties an existing file, so each sink starts afresh; AutoFlush pushes every
            // line out so a crash loses little.
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("[error] cannot open log file " + path + ": " + e.Message);
        }
    }

    public void Write(in LogLine line)
    {
        if (writer == null)
        {
            return;
        }

        try
        {
            writer.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
        }
        catch (IOException)
        {
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
