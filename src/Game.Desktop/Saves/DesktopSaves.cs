using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Engine.RaylibBackend;

namespace Game.Desktop;

/// <summary>
/// The desktop program's part in keeping the player's game: signals that quit as the window's
/// close does from the program's first line, what the folder lock found, the message for a game
/// kept in a recovery copy at quit, and the fresh start an import asks for.
/// </summary>
internal static class DesktopSaves
{
    /// <summary>
    /// Logout, shutdown, kill's default signal, Ctrl+C and closing the console (SIGHUP on Windows)
    /// end the game as its window's close button does, so the quit save runs; before the game's
    /// window is up they close the message window shown or end the start where it stands. Keep
    /// the registrations alive for the whole run.
    /// </summary>
    public static PosixSignalRegistration[] HandleSignals() =>
        new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT }
            .Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                DesktopApp.RequestClose(context.Signal.ToString());
            }))
            .ToArray();

    /// <summary>A folder that takes no file is no second copy: the game starts, and the save says on screen what it can keep.</summary>
    public static void SayWhereTheLockStands(DataFolderLock folderLock)
    {
        if (folderLock.Unwritable != null)
        {
            Engine.Debug.LogWarning("the data folder " + DataFolder.Location + " cannot be written (" + folderLock.Unwritable + "); the game plays on what it can read and says on screen that it cannot save there.");
        }
    }

    /// <summary>
    /// After the window closed and the store with it: the folder is let go, a game the save could
    /// not take is named in a message (it is in the log too), and an import's fresh start is made.
    /// </summary>
    public static void AfterQuit(SqliteKeyValueStore store, IDisposable folderLock, IDisposable logSink)
    {
        // The game is done with the folder: a copy started while the message shows may have it.
        logSink.Dispose();
        folderLock.Dispose();
        if (store.RecoveryCopy is { } copy && !DesktopApp.CloseRequested)
        {
            MessageWindow.Show("Stackworks", ["Your last changes could not be saved.", "The whole game was kept in", Path.GetFileName(copy), "in " + Path.GetDirectoryName(copy), "The next start that can save takes it back."], 20f);
        }

        if (Platform.RestartRequested)
        {
            StartAgain();
        }
    }

    // The same program with the same arguments; run by the dotnet host, the host is started with the program's file.
    private static void StartAgain()
    {
        var host = Environment.ProcessPath ?? "";
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        var arguments = Environment.GetCommandLineArgs();
        var isDotnetHost = string.Equals(Path.GetFileNameWithoutExtension(host), "dotnet", StringComparison.OrdinalIgnoreCase);
        foreach (var argument in isDotnetHost ? arguments : arguments.Skip(1))
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine("Stackworks could not start again after the import (" + e.Message + "); start it yourself to play the imported game.");
        }
    }
}
