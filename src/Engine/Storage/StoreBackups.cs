using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine;

/// <summary>
/// Copies of the save in "backups/" beside it: one a day at most, taken at a start that can
/// write, and one before anything replaces the save as a whole (an import, a recovered run).
/// The newest <see cref="Kept"/> stay. Each is made by SQLite's online backup of the open file,
/// which copies one committed state, never by copying the file's bytes.
/// </summary>
public static partial class StoreBackups
{
    public const string FolderName = "backups";

    /// <summary>How many copies stay; the oldest go first.</summary>
    public const int Kept = 7;

    private const string StampFormat = "yyyyMMdd-HHmmss";

    /// <summary>The backup folder of the save at <paramref name="databasePath"/>.</summary>
    public static string FolderOf(string databasePath) => Path.Combine(Path.GetDirectoryName(databasePath) ?? ".", FolderName);

    /// <summary>The backups of that save, newest first.</summary>
    public static IReadOnlyList<string> List(string databasePath)
    {
        var folder = FolderOf(databasePath);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var stem = Path.GetFileNameWithoutExtension(databasePath);
        return Directory.EnumerateFiles(folder, stem + "-*" + Path.GetExtension(databasePath))
            .Select(path => (Path: path, Stamp: StampOf(Path.GetFileName(path), stem)))
            .Where(backup => backup.Stamp != null)
            .OrderByDescending(backup => backup.Stamp!.Value)
            .ThenByDescending(backup => backup.Path, StringComparer.Ordinal)
            .Select(backup => backup.Path)
            .ToList();
    }

    /// <summary>A copy now, unless one was taken earlier the same day (UTC); the path of the new copy, or null.</summary>
    internal static string? TakeDaily(SqliteStoreFile file, string databasePath, DateTime utcNow)
    {
        var newest = List(databasePath).Select(path => StampOf(Path.GetFileName(path), Path.GetFileNameWithoutExtension(databasePath))).FirstOrDefault();
        return newest != null && newest.Value.Date == utcNow.Date ? null : Take(file, databasePath, utcNow, null);
    }

    /// <summary>
    /// A copy of the open save now, named with the time and <paramref name="why"/> ("before-import");
    /// the path, or null with a warning line when it could not be made.
    /// </summary>
    internal static string? Take(SqliteStoreFile file, string databasePath, DateTime utcNow, string? why)
    {
        var folder = FolderOf(databasePath);
        var stem = Path.GetFileNameWithoutExtension(databasePath) + "-" + utcNow.ToString(StampFormat, CultureInfo.InvariantCulture) + (why == null ? "" : "-" + why);
        string? part = null;
        try
        {
            Directory.CreateDirectory(folder);
            var target = StoreFiles.FreeName(folder, stem, Path.GetExtension(databasePath));
            // Made under another name and renamed when whole, so a copy cut short is never taken for one.
            part = target + ".part";
            File.Delete(part);
            file.BackupTo(part);
            File.Move(part, target);
            Prune(databasePath);
            Debug.Log("Save store: backup " + target + " made.");
            return target;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Save store: no backup of " + databasePath + " could be made in " + folder + " (" + e.Message + ").");
            TryDelete(part);
            return null;
        }
    }

    private static void Prune(string databasePath)
    {
        foreach (var old in List(databasePath).Skip(Kept))
        {
            TryDelete(old);
        }
    }

    private static DateTime? StampOf(string fileName, string stem)
    {
        var match = BackupName().Match(fileName);
        return match.Success && match.Groups["stem"].Value == stem
            && DateTime.TryParseExact(match.Groups["stamp"].Value, StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var stamp)
            ? stamp
            : null;
    }

    private static void TryDelete(string? path)
    {
        try
        {
            if (path != null)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Save store: " + path + " could not be removed (" + e.Message + ").");
        }
    }

    [GeneratedRegex(@"^(?<stem>.+?)-(?<stamp>\d{8}-\d{6})(-[a-z0-9-]+)?\.db$", RegexOptions.CultureInvariant)]
    private static partial Regex BackupName();
}
