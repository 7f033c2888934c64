using Engine;

namespace Game.Core;

/// <summary>
/// The whole game as one line of text (see <see cref="SaveLine"/>): exported to the clipboard and
/// to a file in the data folder, and imported from either. An import shows what the line holds
/// and replaces the game only when the player says so, the game it replaces kept as a backup;
/// then the game starts again on it, since every manager read its values at the start.
/// </summary>
public static class SaveTransfer
{
    /// <summary>The file in the data folder that an export writes and an import reads when the clipboard holds no save line.</summary>
    public const string FileName = "stackworks-save.txt";

    public static string FilePath => Path.Combine(DataFolder.Path, FileName);

    /// <summary>The line of the game as it stands (values kept in memory between saves put in first).</summary>
    public static string ExportLine() => SaveLine.Encode(KeyValueStoreHost.Snapshot());

    /// <summary>
    /// Puts the line on the clipboard and in <see cref="FilePath"/>. Returns the file's path, or
    /// null with the reason when only the clipboard has it.
    /// </summary>
    public static string? Export(out string line, out string failure)
    {
        line = ExportLine();
        failure = "";
        Platform.Clipboard.SetText(line);
        try
        {
            File.WriteAllText(FilePath, line + "\n");
            Debug.Log("save exported to the clipboard and " + FilePath);
            return FilePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            Debug.LogWarning("save exported to the clipboard only; " + FilePath + " could not be written: " + e.Message);
            return null;
        }
    }

    /// <summary>The text to import: the clipboard's when it is meant as a save line, else the export file's; null when neither has any.</summary>
    public static string? FindLine()
    {
        var clipboard = Platform.Clipboard.GetText();
        if (SaveLine.LooksLikeOne(clipboard))
        {
            return clipboard;
        }

        try
        {
            var file = new FileInfo(FilePath);
            // Read no more of a file than a line can be: it is outside input like the clipboard.
            if (!file.Exists || file.Length > SaveLine.MaxLineLength + 2)
            {
                return file.Exists ? "" : null;
            }

            return File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("save import: " + FilePath + " could not be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Replaces the game with <paramref name="values"/>: the save as it is kept as a backup first,
    /// the game's own writes stopped, the new values written whole, the store closed and the game
    /// started again on them. False (nothing changed) when the save cannot be written now.
    /// </summary>
    public static bool Replace(IReadOnlyDictionary<string, StoredValue> values, out string failure)
    {
        ArgumentNullException.ThrowIfNull(values);
        failure = "";
        var store = KeyValueStoreHost.Current;
        if (store == null || store.Problem != null || !store.HoldsTheSave)
        {
            failure = "the save cannot be written now";
            return false;
        }

        var backup = store.Backup("before-import");
        if (backup == null)
        {
            failure = "the save could not be backed up first";
            return false;
        }

        // From here the running game must not write its own values over the new ones.
        KeyValueStoreHost.BeforeCommit = null;
        store.ReplaceAll(values);
        KeyValueStoreHost.Close();
        Debug.Log("save imported: " + values.Count + " values; the game it replaced is kept in " + backup);
        Platform.RequestRestart();
        return true;
    }
}
