namespace Engine;

/// <summary>
/// One running copy of the game per data folder: a lock file held open, not shared, for as long
/// as the process lives. A second copy cannot take it and must leave the folder alone, so two
/// copies never mix their saves or write over each other's log.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "stackworks.lock";

    // Null when the folder cannot be written at all: no second copy can write there either.
    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>Takes the folder's lock; null when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            // FileShare.None is an exclusive lock the operating system holds for us until the
            // handle closes, also when the process is killed: no stale lock is ever left behind.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            // A folder that cannot be written is no sign of a second copy; the store reports it.
            return new DataFolderLock(null);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => stream?.Dispose();
}
