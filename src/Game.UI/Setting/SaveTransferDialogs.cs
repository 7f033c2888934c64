/*
 * Runs the export and import conversations of the settings. Import finds a line, decodes it,
 * summarises it and asks; the game is replaced only from the callback handed to that question. A
 * missing line, a failed decode and a failed replacement all end in Refuse.
 */
using System.Globalization;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>What the settings window's Export and Import buttons say and ask, on top of <see cref="SaveTransfer"/>.</summary>
public static class SaveTransferDialogs
{
    public const string ExportedTitle = "EXPORTED";
    public const string ImportTitle = "IMPORT SAVE";
    public const string RefusedTitle = "IMPORT REFUSED";
    public const string ReplaceLabel = "Replace";
    /// <summary>
    /// Starts with a space because Refuse appends it directly to a finished sentence.
    /// </summary>
    public const string NothingChanged = " Nothing was changed.";
    public const string ForeignText = "This is not a Stackworks save line.";
    public const string NewerText = "This save line was made by a newer version of Stackworks.";
    public const string DamagedText = "This save line is damaged: it was changed or cut short since it was made.";

    public static void Export()
    {
        // A null file means only the file could not be written, so the message still points to the
        // clipboard and adds the failure.
        var file = SaveTransfer.Export(out _, out var failure);
        DialogWindow.Instance?.Show(ExportedTitle, file != null
            ? "Your game is on the clipboard as one line of text, and in the file\n" + file + "\nImport it on another computer from its settings."
            : "Your game is on the clipboard as one line of text. The file " + SaveTransfer.FilePath + " could not be written (" + failure + ").");
    }

    public static void Import()
    {
        var text = SaveTransfer.FindLine();
        if (text == null)
        {
            Refuse("No save line found: copy one to the clipboard, or put it in the file\n" + SaveTransfer.FilePath + ".");
            return;
        }

        var values = SaveLine.Decode(text, out var fault);
        if (values == null)
        {
            // The exact fault goes to the log, since the dialog folds every fault but two into the
            // "not a save line" text.
            Debug.LogWarning("save import refused: " + fault);
            Refuse(fault switch
            {
                SaveLineFault.NewerVersion => NewerText,
                SaveLineFault.Damaged => DamagedText,
                _ => ForeignText,
            });
            return;
        }

        // The summary and the callback below use the same decoded dictionary, so changing the
        // clipboard while the question is open does not change what gets imported.
        var held = SaveLineSummary.Of(values);
        var tool = ToolMgr.Instance;
        DialogWindow.Instance?.Ask(ImportTitle, string.Format(
            CultureInfo.InvariantCulture,
            "This line holds:\nCash {0}\nDiamonds {1}\nWorld {2}\nFloors {3}\n\nReplace your game with it? Your game now is kept in the backups folder.",
            tool.ACNum(held.Cash, false, 3),
            tool.ACNum(held.Diamonds, false, 3),
            held.World,
            held.Floors), ReplaceLabel, () => Replace(values));
    }

    private static void Replace(Dictionary<string, StoredValue> values)
    {
        // Success shows nothing from here. The failure text lands mid-sentence after "and", so it
        // has to read as a clause without its own full stop.
        if (!SaveTransfer.Replace(values, out var failure))
        {
            Refuse("The import needs a save that can be written, and " + failure + ".");
        }
    }

    private static void Refuse(string why) => DialogWindow.Instance?.Show(RefusedTitle, why + NothingChanged);
}
