using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Recovery copies: the whole game of a run whose changes could not reach the save by the time it
/// quit, kept beside the save ("save.recovery-&lt;time&gt;.db"), or in the temp folder when the save's
/// folder cannot be written. The next start takes the newest one that is newer than the save.
/// </summary>
internal static class StoreRecovery
{
    private const string Marker = ".recovery-";

    /// <summary>A copy found on disk, with what it holds.</summary>
    public sealed record Copy(string Path, DateTime WrittenUtc, bool WholeSave, Dictionary<string, StoredValue> Values);

    /// <summary>Every readable copy for the save at <paramref name="databasePath"/>, newest first.</summary>
    public static List<Copy> Find(string databasePath)
    {
        var found = new List<Copy>();
        foreach (var folder in Folders(databasePath))
        {
            if (!Directory.Exists(folder) || IsLink(folder))
            {
                continue;
            }

            foreach (var path in Directory.EnumerateFiles(folder, Path.GetFileNameWithoutExtension(databasePath) + Marker + "*" + Path.GetExtension(databasePath)))
            {
                var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
                try
                {
                    var whole = SqliteStoreFile.ReadCopy(path, values);
                    found.Add(new Copy(path, File.GetLastWriteTimeUtc(path), whole, values));
                }
                catch (SqliteException e)
                {
                    Debug.LogWarning("Save store: recovery copy " + path + " cannot be read (" + e.Message + "); it is left as it is.");
                }
            }
        }

        found.Sort((a, b) => b.WrittenUtc.CompareTo(a.WrittenUtc));
        return found;
    }

    /// <summary>
    /// Writes the values as a new copy: beside the save when that folder takes it, else in the
    /// temp folder. The path, or null with the reasons when neither place takes it.
    /// </summary>
    public static string? Write(string databasePath, IReadOnlyDictionary<string, StoredValue> values, bool wholeSave, DateTime utcNow, out string failure)
    {
        failure = "";
        var name = Path.GetFileNameWithoutExtension(databasePath) + Marker + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        foreach (var folder in Folders(databasePath))
        {
            try
            {
                CreateFolder(folder, databasePath);
                var path = StoreFiles.FreeName(folder, name, Path.GetExtension(databasePath));
                var part = path + ".part";
                SqliteStoreFile.WriteCopy(part, values, wholeSave);
                File.Move(part, path);
                return path;
            }
            catch (Exception e) when (e is SqliteException or StoreDamagedException or IOException or UnauthorizedAccessException)
            {
                failure += (failure.Length == 0 ? "" : "; ") + folder + ": " + e.Message;
            }
        }

        return null;
    }

    /// <summary>Removes copies a save now holds everything of.</summary>
    public static void Remove(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            try
            {
                File.Delete(path);
                Debug.Log("Save store: recovery copy " + path + " removed; the save holds all it held.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning("Save store: recovery copy " + path + " could not be removed (" + e.Message + ").");
            }
        }
    }

    /// <summary>When the save (or its journal) was last written; the earliest time when there is none.</summary>
    public static DateTime SaveWrittenUtc(string databasePath)
    {
        var newest = DateTime.MinValue;
        foreach (var path in StoreFiles.CompanionSuffixes.Select(suffix => databasePath + suffix).Prepend(databasePath))
        {
            if (File.Exists(path))
            {
                var written = File.GetLastWriteTimeUtc(path);
                newest = written > newest ? written : newest;
            }
        }

        return newest;
    }

    /// <summary>Where copies go when the save's own folder refuses them: in the temp folder, one folder per user and save.</summary>
    public static string TempFolderOf(string databasePath) =>
        Path.Combine(Path.GetTempPath(), "stackworks-recovery-" + Environment.UserName + "-" + Hash(Path.GetFullPath(databasePath)));

    // The save's own folder first.
    private static string[] Folders(string databasePath) => [Path.GetDirectoryName(databasePath) ?? ".", TempFolderOf(databasePath)];

    private static void CreateFolder(string folder, string databasePath)
    {
        if (folder == Path.GetDirectoryName(databasePath))
        {
            Directory.CreateDirectory(folder);
            return;
        }

        // The temp folder is shared with every user of the machine: the folder is made for this
        // user alone, and one that is a link to somewhere else is not used.
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        if (IsLink(folder))
        {
            throw new IOException(folder + " is a link");
        }
    }

    private static bool IsLink(string folder) => new DirectoryInfo(folder).LinkTarget != null;

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..12].ToLowerInvariant();
}
