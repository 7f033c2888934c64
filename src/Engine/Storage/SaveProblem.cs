using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>What keeps the store from writing its file, in the terms the player is told.</summary>
public enum SaveProblemKind
{
    /// <summary>Another program holds the file (a second connection, a backup or sync tool).</summary>
    Locked,

    /// <summary>The file, its folder or the whole disk may not be written.</summary>
    ReadOnly,

    /// <summary>No room left on the disk.</summary>
    DiskFull,

    /// <summary>Anything else that stops the file opening: a folder named like the save, a path that cannot be made.</summary>
    Unavailable,
}

/// <summary>Why the last write of the save failed: the kind the screen names and the system's own words for the log.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Detail)
{
    // SQLite's primary result codes that say who stands in the way.
    private const int SqlitePerm = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoErr = 10;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;

    // The errno values .NET passes on as the HResult of an IOException on Unix.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;

    // The same two on Windows, as HRESULTs.
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsWriteProtect = unchecked((int)0x80070013);

    /// <summary>
    /// Names the problem behind a failure to open or write <paramref name="databasePath"/>. SQLite
    /// says only "unable to open" when it cannot make its journal beside the file, and "disk I/O
    /// error" when the file itself refuses a write (made immutable while open), so the file and
    /// its folder are asked whether they take writes before that is called anything but read-only.
    /// Called with no connection of the store open on the file.
    /// </summary>
    public static SaveProblem Of(Exception error, string databasePath)
    {
        ArgumentNullException.ThrowIfNull(error);
        var detail = error.Message;
        var kind = error switch
        {
            SqliteException { SqliteErrorCode: var code } => (code & 0xFF) switch
            {
                SqliteBusy or SqliteLocked => SaveProblemKind.Locked,
                SqliteReadOnly or SqlitePerm => SaveProblemKind.ReadOnly,
                SqliteFull => SaveProblemKind.DiskFull,
                SqliteCantOpen or SqliteIoErr => OfUnopenable(databasePath),
                _ => SaveProblemKind.Unavailable,
            },
            UnauthorizedAccessException => SaveProblemKind.ReadOnly,
            IOException { HResult: NoSpace or WindowsDiskFull } => SaveProblemKind.DiskFull,
            IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtect } => SaveProblemKind.ReadOnly,
            _ => SaveProblemKind.Unavailable,
        };
        if (kind == SaveProblemKind.Unavailable && Directory.Exists(databasePath))
        {
            detail = "a folder has the save file's name";
        }

        return new SaveProblem(kind, detail);
    }

    /// <summary>The log's words for it: the kind and what the system said.</summary>
    public override string ToString() => Kind switch
    {
        SaveProblemKind.Locked => "locked by another program: " + Detail,
        SaveProblemKind.ReadOnly => "read-only: " + Detail,
        SaveProblemKind.DiskFull => "the disk is full: " + Detail,
        _ => "cannot be opened: " + Detail,
    };

    private static SaveProblemKind OfUnopenable(string databasePath)
    {
        if (Directory.Exists(databasePath))
        {
            return SaveProblemKind.Unavailable;
        }

        return FileTakesWrites(databasePath) && StoreFiles.FolderTakesNewFiles(Path.GetDirectoryName(databasePath) ?? ".") ? SaveProblemKind.Unavailable : SaveProblemKind.ReadOnly;
    }

    private static bool FileTakesWrites(string databasePath)
    {
        try
        {
            if (File.Exists(databasePath))
            {
                using (File.OpenHandle(databasePath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
