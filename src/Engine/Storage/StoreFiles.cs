using System.Globalization;

namespace Engine;

/// <summary>The files that make up one store on disk, and moving a damaged set of them out of the way.</summary>
internal static class StoreFiles
{
    // Every database file starts with this text and a header of this many bytes.
    private const int HeaderSize = 100;
    private static readonly byte[] DatabaseHeader = "SQLite format 3\0"u8.ToArray();

    // The database keeps its rollback journal beside it, and saves of earlier builds a write-ahead
    // log and its shared-memory index, under these suffixes.
    public static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    /// <summary>
    /// Renames the database and its companions to a time-stamped name and returns the new database
    /// path. The companions keep their suffixes, so the set still opens as one database later.
    /// </summary>
    public static string MoveAside(string databasePath, DateTime utcNow)
    {
        var aside = FreeAsideName(databasePath, utcNow);
        // The log goes first: a log left behind without its database would be taken for the
        // log of the fresh file and thrown away.
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(databasePath + suffix))
            {
                File.Move(databasePath + suffix, aside + suffix);
            }
        }

        if (File.Exists(databasePath))
        {
            File.Move(databasePath, aside);
        }

        return aside;
    }

    /// <summary>
    /// Why the file at <paramref name="databasePath"/> cannot be a database, or null when it may be
    /// one (or cannot be read to tell). This runs before SQLite sees the file: given a file that is not a database, SQLite
    /// deletes the log files beside it, and those belong to what is moved aside.
    /// </summary>
    public static string? HeaderProblem(string databasePath)
    {
        try
        {
            using var stream = new FileStream(databasePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length == 0)
            {
                var log = new FileInfo(databasePath + "-wal");
                return log.Exists && log.Length > 0 ? "an empty database with a non-empty write-ahead log" : null;
            }

            Span<byte> header = stackalloc byte[DatabaseHeader.Length];
            if (stream.Length < HeaderSize || stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
                || !header.SequenceEqual(DatabaseHeader))
            {
                return "not a database";
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file we may not read is out of reach, not damaged: SQLite's own open says which.
            return null;
        }
    }

    /// <summary>Whether a new file can be made in <paramref name="folder"/> now (it is made and removed again).</summary>
    public static bool FolderTakesNewFiles(string folder)
    {
        var probe = Path.Combine(folder, ".write-probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// A name in <paramref name="folder"/> that nothing uses yet: <paramref name="stem"/> with
    /// <paramref name="extension"/>, or with "-1", "-2" ... before it, free of companion and part files too.
    /// </summary>
    public static string FreeName(string folder, string stem, string extension)
    {
        for (var attempt = 0; ; attempt++)
        {
            var candidate = Path.Combine(folder, stem + (attempt == 0 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture)) + extension);
            if (!File.Exists(candidate) && !File.Exists(candidate + ".part") && !CompanionSuffixes.Any(suffix => File.Exists(candidate + suffix)))
            {
                return candidate;
            }
        }
    }

    private static string FreeAsideName(string databasePath, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return FreeName(Path.GetDirectoryName(databasePath) ?? "", Path.GetFileNameWithoutExtension(databasePath) + ".damaged-" + stamp, Path.GetExtension(databasePath));
    }
}
