using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Tables;

/// <summary>
/// The design data checked while it loads at start: every cell read as its column's kind (a
/// number in an enumeration's column counts as one of its values), every
/// row converted, every table there and the ones the game stands on holding rows, every template (windows, their pieces and
/// the scene's) parsed. The first fault is kept with its file, row and column; start-up stops on
/// it under the loading screen, since a game on a wrong table (no unit suffixes, a floor that
/// earns 0) or without its HUD is no game to play.
/// </summary>
internal static class DesignDataCheck
{
    // The window layouts and their pieces: a window that does not load is found only when the
    // player asks for it (a dead button, a game without its HUD). The scene's templates are built
    // as the factory goes up at start, and a bad one says so there.
    private static readonly string[] TemplateFolders = ["ui"];

    private static string? first;
    private static bool checking;
    private static bool resetRegistered;

    /// <summary>The first fault found since <see cref="Begin"/>, or null.</summary>
    public static string? FirstFault => first;

    /// <summary>Starts listening for faults; the loaders report them while a check runs.</summary>
    public static void Begin()
    {
        RegisterReset();
        first = null;
        checking = true;
        RefBase.UnreadCell = static (record, row, column, text, kind) =>
        {
            // A number in an enumeration's column is a value of it, members or not: the shop, for
            // one, gives rows of a kind beyond its named ones a meaning of their own.
            if (!kind.StartsWith("list of", StringComparison.Ordinal) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                return;
            }

            Fault(TableFile(record[3..].ToLowerInvariant()) + ", row " + row + ", column " + column + ": \"" + text + "\" is not " + kind);
        };
    }

    /// <summary>Notes a fault while a check runs: the file and where in it, then what is wrong.</summary>
    public static void Fault(string where)
    {
        if (checking)
        {
            first ??= where;
        }
    }

    /// <summary>The file a table is read from, as the fault lines name it.</summary>
    public static string TableFile(string table) => LocalAssetMgr.basic_refdata + table + ".txt";

    /// <summary>Checks what the loads cannot see themselves (rows present, templates whole), stops listening and returns the first fault.</summary>
    public static string? End(IEnumerable<(string Table, int Rows)> tables)
    {
        foreach (var (table, rows) in tables)
        {
            if (rows == 0)
            {
                Fault(TableFile(table) + " has no rows");
            }
        }

        if (first == null)
        {
            CheckTemplates();
        }

        checking = false;
        RefBase.UnreadCell = null;
        return first;
    }

    // Loaded templates are kept, so the windows and scene built later take these same ones.
    private static void CheckTemplates()
    {
        foreach (var folder in TemplateFolders)
        {
            foreach (var path in Resources.PathsOf<GameObject>(folder))
            {
                if (Resources.Load<GameObject>(path) == null)
                {
                    Fault(path + ".prefab.json does not load: " + (Resources.LastLoadError ?? "no template in it"));
                    return;
                }
            }
        }
    }

    private static void RegisterReset()
    {
        if (resetRegistered)
        {
            return;
        }

        resetRegistered = true;
        StaticRegistry.Register(static () =>
        {
            first = null;
            checking = false;
            resetRegistered = false;
            RefBase.UnreadCell = null;
        });
    }
}
