using System.Text;
using Engine;

namespace Game.Bridge;

/// <summary>
/// Appends lines to a file in the data folder, starting afresh (the old file kept as "name.1")
/// once it would grow past its bound. A folder that cannot be written logs one error per outage
/// and drops the line: analytics must never stop play.
/// </summary>
public sealed class JsonLinesFile
{
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string fileName;
    private readonly string rotatedName;
    private readonly long maxBytes;
    private bool failing;

    public JsonLinesFile(string fileName, long maxBytes = DefaultMaxBytes)
    {
        this.fileName = fileName;
        rotatedName = Path.GetFileNameWithoutExtension(fileName) + ".1" + Path.GetExtension(fileName);
        this.maxBytes = maxBytes;
    }

    /// <summary>The file in the data folder as it is now (the folder can be pointed elsewhere).</summary>
    public string FilePath => Path.Combine(DataFolder.Path, fileName);

    public void Append(string line)
    {
        var bytes = utf8.GetBytes(line + "\n");
        string? path = null;
        try
        {
            path = FilePath;
            RotateIfFull(path, bytes.Length);
            // One whole line per write: the stream needs no buffer of its own.
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0))
            {
                stream.Write(bytes);
            }

            if (failing)
            {
                failing = false;
                Debug.Log("Analytics file " + path + " is writable again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                failing = true;
                Debug.LogError("Analytics events cannot be written to " + (path ?? fileName) + ": " + e.Message + " (play goes on; events reach the log only)");
            }
        }
    }

    private void RotateIfFull(string path, int incoming)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length + incoming <= maxBytes)
        {
            return;
        }

        File.Move(path, Path.Combine(file.DirectoryName!, rotatedName), overwrite: true);
    }
}
