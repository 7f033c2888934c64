using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Opens the store file, and deals with one that is damaged: it is moved aside under a
/// time-stamped name (never deleted, so it can still be looked at) and an empty one takes its place.
/// </summary>
internal static class SqliteStoreOpener
{
    // What SQLite says of a file that is not a sound database. Every other failure (read-only,
    // locked, busy, no permission) says nothing about the save itself, which must then stay as it is.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Opens the database at <paramref name="path"/>, reading its entries into
    /// <paramref name="loadInto"/> when given. Returns null with the reason in
    /// <paramref name="failure"/> when no usable file can be had (a folder that cannot be written);
    /// <paramref name="intactButLocked"/> then says a save exists that is not damaged but cannot be
    /// written now, so nothing may ever be written over it in this run.
    /// </summary>
    public static SqliteStoreFile? Open(string path, Dictionary<string, StoredValue>? loadInto, out string failure, out bool intactButLocked)
    {
        failure = "";
        intactButLocked = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }

        var existed = File.Exists(path);
        var damage = existed ? StoreFiles.HeaderProblem(path) : null;
        if (damage == null)
        {
            try
            {
                return OpenAndLoad(path, loadInto);
            }
            catch (SqliteException e) when (existed && !IsDamage(e))
            {
                failure = e.Message;
                intactButLocked = true;
                return null;
            }
            catch (Exception e) when (e is SqliteException or StoreDamagedException)
            {
                if (!existed)
                {
                    failure = e.Message;
                    return null;
                }

                damage = e.Message;
            }
        }

        string aside;
        try
        {
            aside = StoreFiles.MoveAside(path, Clock.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = "it cannot be read (" + damage + ") and could not be moved aside: " + e.Message;
            return null;
        }

        Debug.LogError("Save store " + path + " could not be read (" + damage + "); moved it to " + aside + " and starting with an empty store.");
        try
        {
            return SqliteStoreFile.Open(path);
        }
        catch (SqliteException e)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Whether SQLite's error says the file itself is damaged, rather than out of reach.</summary>
    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static SqliteStoreFile OpenAndLoad(string path, Dictionary<string, StoredValue>? loadInto)
    {
        var file = SqliteStoreFile.Open(path);
        if (loadInto == null)
        {
            return file;
        }

        try
        {
            file.LoadInto(loadInto);
            return file;
        }
        catch
        {
            loadInto.Clear();
            file.Dispose();
            throw;
        }
    }
}
