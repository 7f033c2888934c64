using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// Opens the store file, and deals with one that is damaged: it is moved aside under a
/// time-stamped name (never deleted, so it can still be looked at) and an empty one takes its place.
/// </summary>
internal static class SqliteStoreOpener
{
    /// <summary>
    /// Opens the database at <paramref name="path"/>, reading its entries into
    /// <paramref name="loadInto"/> when given. Returns null with the reason in
    /// <paramref name="failure"/> when no usable file can be had (a folder that cannot be written).
    /// </summary>
    public static SqliteStoreFile? Open(string path, Dictionary<string, StoredValue>? loadInto, out string failure)
    {
        failure = "";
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
