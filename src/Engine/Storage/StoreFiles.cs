using System.Globalization;

namespace Engine;

/// <summary>The files that make up one store on disk, and moving a damaged set of them out of the way.</summary>
internal static class StoreFiles
{
    // The database keeps its log and shared-memory index beside it under these suffixes.
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Renames the database and its companions to a time-stamped name and returns the new database
    /// path. The companions keep their suffixes, so the set still opens as one database later.
    /// </summary>
    public static string MoveAside(string databasePath, DateTime utcNow)
    {
        var aside = FreeAsideName(databasePath, utcNow);
        if (File.Exists(databasePath))
        {
            File.Move(databasePath, aside);
        }

        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(databasePath + suffix))
            {
                File.Move(databasePath + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private static string FreeAsideName(string databasePath, DateTime utcNow)
    {
        var folder = Path.GetDirectoryName(databasePath) ?? "";
        var stem = Path.GetFileNameWithoutExtension(databasePath);
        var extension = Path.GetExtension(databasePath);
        var stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 0; ; attempt++)
        {
            var suffix = attempt == 0 ? "" : "-" + attempt.ToString(CultureInfo.InvariantCulture);
            var candidate = Path.Combine(folder, stem + ".damaged-" + stamp + suffix + extension);
            if (!File.Exists(candidate) && !File.Exists(candidate + "-wal") && !File.Exists(candidate + "-shm"))
            {
                return candidate;
            }
        }
    }
}
