namespace Engine;

/// <summary>
/// One running copy of the game per data folder: a lock file held open, not shared, for as long
/// as the process lives. A second copy cannot take it and must leave the folder alone, so two
/// copies never mix their saves or write over each other's log.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "stackworks.lock";

    // What the system says when the lock is another process's: the lock call's "would block"
    // (errno 11 on Linux, 35 on macOS, passed on as the HResult) and Windows' sharing and lock
    // violations. Anything else says the folder takes no file, not that someone holds it.
    private static readonly int[] HeldByAnother = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    // Null when the folder cannot be written at all: no second copy can write there either.
    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream, string? unwritable)
    {
        this.stream = stream;
        Unwritable = unwritable;
    }

    /// <summary>Why the lock file could not be made (the folder cannot be written), or null when the lock is held.</summary>
    public string? Unwritable { get; }

    /// <summary>
    /// Takes the folder's lock; null only when another process holds it. A folder that cannot be
    /// written (read-only, on a read-only disk, not there and not makeable) gives a lock that holds
    /// nothing, with the reason: that is no sign of a second copy, and the store says what it means.
    /// </summary>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            // FileShare.None is an exclusive lock the operating system holds for us until the
            // handle closes, also when the process is killed: no stale lock is ever left behind.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when (Array.IndexOf(HeldByAnother, e.HResult) >= 0)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, e.Message);
        }
    }

    public void Dispose() => stream?.Dispose();
}
