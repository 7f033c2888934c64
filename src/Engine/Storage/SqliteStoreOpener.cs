using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>What opening the save gave: the file to write to, or why there is none, and what the values hold.</summary>
internal sealed class StoreOpening
{
    /// <summary>The file, open for writing; null when it cannot be written now.</summary>
    public SqliteStoreFile? File { get; set; }

    /// <summary>Why <see cref="File"/> is null.</summary>
    public SaveProblem? Problem { get; set; }

    /// <summary>
    /// False when a save exists that could not be read at all: the values are not the player's
    /// game, so nothing of this run may ever be written over that file.
    /// </summary>
    public bool HoldsTheSave { get; set; } = true;

    /// <summary>Where a damaged file was moved, or null.</summary>
    public string? MovedAside { get; set; }
}

/// <summary>
/// Opens the store file. A file SQLite calls damaged is moved aside under a time-stamped name
/// (never deleted, so it can still be looked at) and an empty one takes its place. A sound file
/// that cannot be written now (read-only, locked, a full disk) is read without writing, so the
/// player plays on from it.
/// </summary>
internal static class SqliteStoreOpener
{
    // What SQLite says of a file that is not a sound database. Every other failure (read-only,
    // locked, busy, no permission) says nothing about the save itself, which must then stay as it is.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>Opens the database at <paramref name="path"/> and reads its entries into <paramref name="values"/>.</summary>
    public static StoreOpening Open(string path, Dictionary<string, StoredValue> values)
    {
        var opening = new StoreOpening();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder, so no save in it: this run starts from nothing and keeps all it plays.
            opening.Problem = SaveProblem.Of(e, path);
            return opening;
        }

        if (Directory.Exists(path))
        {
            opening.Problem = new SaveProblem(SaveProblemKind.Unavailable, "a folder has the save file's name");
            return opening;
        }

        var existed = System.IO.File.Exists(path);
        var damage = existed ? StoreFiles.HeaderProblem(path) : null;
        if (damage == null)
        {
            try
            {
                opening.File = OpenAndLoad(path, values);
                return opening;
            }
            catch (SqliteException e) when (!IsDamage(e))
            {
                opening.Problem = SaveProblem.Of(e, path);
                if (existed && !SqliteStoreFile.TryLoadReadOnly(path, values, out var readError))
                {
                    opening.HoldsTheSave = false;
                    Debug.LogError("Save store " + path + " cannot be read either (" + readError + ").");
                }

                return opening;
            }
            catch (Exception e) when (e is SqliteException or StoreDamagedException)
            {
                if (!existed)
                {
                    opening.Problem = new SaveProblem(SaveProblemKind.Unavailable, e.Message);
                    return opening;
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
            // Neither readable nor movable: it stays as it is, and nothing is written over it.
            opening.Problem = SaveProblem.Of(e, path);
            opening.HoldsTheSave = false;
            Debug.LogError("Save store " + path + " cannot be read (" + damage + ") and could not be moved aside: " + e.Message);
            return opening;
        }

        opening.MovedAside = aside;
        Debug.LogError("Save store " + path + " could not be read (" + damage + "); moved it to " + aside + " and starting with an empty store. "
            + "To try it again, quit the game and rename " + Path.GetFileName(aside) + " (with any file beside it of the same name) back to " + Path.GetFileName(path)
            + "; a copy of an earlier day may be in the folder " + StoreBackups.FolderOf(path) + ".");
        return Reopen(path, opening);
    }

    /// <summary>
    /// Opens the file again for writing, after it was out of reach: values are not read, since
    /// memory has the truth, and nothing is moved aside. Null with the problem when it cannot be had.
    /// </summary>
    public static SqliteStoreFile? OpenForWriting(string path, out SaveProblem? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return SqliteStoreFile.Open(path);
        }
        catch (Exception e) when (e is SqliteException or StoreDamagedException or IOException or UnauthorizedAccessException)
        {
            problem = SaveProblem.Of(e, path);
            return null;
        }
    }

    /// <summary>Whether SQLite's error says the file itself is damaged, rather than out of reach.</summary>
    public static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase;

    private static StoreOpening Reopen(string path, StoreOpening opening)
    {
        opening.File = OpenForWriting(path, out var problem);
        opening.Problem = problem;
        return opening;
    }

    private static SqliteStoreFile OpenAndLoad(string path, Dictionary<string, StoredValue> values)
    {
        var file = SqliteStoreFile.Open(path);
        try
        {
            file.LoadInto(values);
            return file;
        }
        catch
        {
            values.Clear();
            file.Dispose();
            throw;
        }
    }
}
