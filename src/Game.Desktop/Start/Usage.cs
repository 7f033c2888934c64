/*
 * Assembles the help text from top to bottom in one StringBuilder and returns it as a string;
 * printing is left to the caller. The version, script list, crash-test switch and data folder are
 * read from the classes that own them, so they follow changes there. Options, defaults and keys
 * are plain literals and must be edited here by hand when they change.
 */
using System.Text;
using Engine;
using Game.Harness;

namespace Game.Desktop;

/// <summary>The text of --help: every option, the scripts to watch and the environment the program reads.</summary>
internal static class Usage
{
    /// <summary>
    /// Built anew on each read, with nothing cached, so a caller that needs it twice should keep
    /// the string.
    /// </summary>
    public static string Text
    {
        get
        {
            var text = new StringBuilder();
            text.AppendLine("Stackworks " + Game.Core.GameVersion.Text + ": an idle factory game.");
            text.AppendLine();
            text.AppendLine("Usage: Stackworks [options]");
            text.AppendLine();
            text.AppendLine("Options:");
            text.AppendLine("  -h, --help                   print this text and exit");
            text.AppendLine("  -v, --version                print the version and exit");
            text.AppendLine("  --quality low|standard|high  how the scene is drawn (default standard: one edge-smoothing");
            text.AppendLine("                               pass, 2048 shadows; high: 4x multisampling, for a real GPU;");
            text.AppendLine("                               low: no smoothing, 1024 shadows)");
            text.AppendLine("  --watch SCRIPT               play a test script in the window at real speed, then hand");
            text.AppendLine("                               the mouse back; the log says when it played to its end");
            text.AppendLine();
            text.AppendLine("Scripts for --watch:");
            // Scripts are listed in the order Scripts.Names yields them.
            foreach (var name in Scripts.Names)
            {
                // PadRight never cuts: a name over 16 characters stays whole and pushes its
                // description right of column 19 (2 + 16 + 1).
                text.AppendLine("  " + name.PadRight(16) + " " + Scripts.About(name));
            }

            text.AppendLine();
            text.AppendLine("Environment:");
            text.AppendLine("  XDG_DATA_HOME                on Linux, where the data folder \"stackworks\" lives");
            text.AppendLine("                               (default ~/.local/share)");
            text.AppendLine("  STACKWORKS_TRACE_REDRAW=1    log once a second how many frames were drawn, and why");
            text.AppendLine("  STACKWORKS_CHECK_PARTS=1     compare every picture drawn in parts with the whole picture");
            text.AppendLine("                               and log the pixels that differ (slow)");
            // Padding to 28 puts the description at column 31 (2 + 28 + 1), level with the
            // hand-spaced lines above.
            text.AppendLine("  " + (CrashReport.TestSwitch + "=1").PadRight(28) + " fail on purpose once play has started, to try the crash report");
            text.AppendLine();
            text.AppendLine("Keys: F11 full screen, F12 screenshot, Escape closes the window on top, K holds the camera.");
            text.AppendLine("Data folder (save, logs, screenshots, crash reports, window.txt): " + DataFolder.Location);
            return text.ToString();
        }
    }
}
