using System.Text;

namespace Engine;

/// <summary>
/// Appends log lines to a file in the data folder; a failing disk silences the file, not the game.
/// The file of the run before is kept beside it (".1", and the one before that ".2"), so a run
/// that crashed can still be read after the next start; a run that logs past
/// <see cref="MaxBytes"/> moves on to a fresh file the same way.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>Where a file is moved aside and a fresh one begun.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>How many earlier files are kept beside the current one.</summary>
    public const int KeptFiles = 2;

    private readonly string path;
    private readonly long maxBytes;
    // Lines arrive from the frame thread and from workers (the save's writer) alike.
    private readonly Lock gate = new();
    private StreamWriter? writer;
    private long written;

    public FileLogSink(string path, long maxBytes = MaxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        Open();
    }

    public void Write(in LogLine line)
    {
        var text = DateTime.Now.ToString("HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line;
        lock (gate)
        {
            if (writer == null)
            {
                return;
            }

            try
            {
                writer.WriteLine(text);
                written += Encoding.UTF8.GetByteCount(text) + 1;
                if (written >= maxBytes)
                {
                    writer.Dispose();
                    writer = null;
                    Open();
                }
            }
            catch (IOException)
            {
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    /// <summary>The name of the <paramref name="generation"/>-th earlier file (1 is the newest of them).</summary>
    public static string Kept(string path, int generation) => path + "." + generation.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ShiftKeptFiles();
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            written = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("[error] cannot open log file " + path + ": " + e.Message);
        }
    }

    // Oldest first, so each move lands on a name already freed.
    private void ShiftKeptFiles()
    {
        for (var generation = KeptFiles; generation >= 1; generation--)
        {
            var from = generation == 1 ? path : Kept(path, generation - 1);
            if (File.Exists(from))
            {
                File.Move(from, Kept(path, generation), overwrite: true);
            }
        }
    }
}
