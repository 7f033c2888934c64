using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Engine;
using Engine.RaylibBackend;
using Game.Core;

namespace Game.Desktop;

/// <summary>
/// What the program does with an error nothing else handled: a report in the data folder
/// ("crash-TIME.log": the error, the version, the machine, the last lines of the log), a window
/// that names it, and exit code 1. A machine the game cannot start on (no display, no OpenGL, a
/// data folder it cannot write) gets one sentence on stderr instead, and the same exit code.
/// </summary>
internal static class CrashReport
{
    /// <summary>Set to 1, play fails on purpose a moment after it starts: a way to see this report.</summary>
    public const string TestSwitch = "STACKWORKS_TEST_CRASH";

    public const int ExitCode = 1;

    private const int KeptLines = 200;

    private static readonly RecentLogLines Recent = new(KeptLines);
    private static int mainThread;
    private static int reporting;

    public static void Install()
    {
        mainThread = Environment.CurrentManagedThreadId;
        Debug.AddSink(Recent);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Report(e.ExceptionObject as Exception ?? new InvalidOperationException(e.ExceptionObject?.ToString()));
    }

    /// <summary>With the test switch set, fails once play has run for <paramref name="frames"/> frames.</summary>
    public static Action? TestFailure(int frames = 120)
    {
        if (Environment.GetEnvironmentVariable(TestSwitch) != "1")
        {
            return null;
        }

        var left = frames;
        return () =>
        {
            if (--left == 0)
            {
                throw new InvalidOperationException("the crash test asked for by " + TestSwitch + "=1");
            }
        };
    }

    /// <summary>Reports <paramref name="error"/> and ends the process with exit code 1.</summary>
    public static void Report(Exception error)
    {
        // A second error while the first is reported (the window failing, another thread) waits for the exit.
        if (Interlocked.Exchange(ref reporting, 1) == 1)
        {
            Thread.Sleep(Timeout.Infinite);
        }

        if (error is CannotStartException or WindowUnavailableException)
        {
            Console.Error.WriteLine(error.Message);
            Environment.Exit(ExitCode);
        }

        Debug.LogError("unhandled error, the game stops: " + error);
        var file = Write(error);
        Console.Error.WriteLine(file != null
            ? "Stackworks stopped on an error it could not handle; the report is " + file
            : "Stackworks stopped on an error it could not handle (" + error.Message + "), and could not write a report.");

        // The window belongs to the main thread; from another one only the report and the exit are safe.
        if (Environment.CurrentManagedThreadId == mainThread)
        {
            MessageWindow.Show("Stackworks stopped", file != null
                ? ["Stackworks stopped on an error.", "What happened is written in " + Path.GetFileName(file), "in the folder " + Path.GetDirectoryName(file), "Start the game again; your progress is saved."]
                : ["Stackworks stopped on an error.", error.Message, "Start the game again; your progress is saved."]);
        }

        Environment.Exit(ExitCode);
    }

    /// <summary>The report's text: what a developer needs to see what failed, where, on what.</summary>
    internal static string Describe(Exception error, IReadOnlyList<string> lastLines)
    {
        var text = new StringBuilder();
        text.AppendLine("Stackworks " + GameVersion.Text + " stopped on an unhandled error at " + DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture));
        text.AppendLine("Machine: " + RuntimeInformation.OSDescription + " (" + RuntimeInformation.OSArchitecture + "), " + RuntimeInformation.FrameworkDescription);
        text.AppendLine();
        text.AppendLine("Error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine("The last " + lastLines.Count + " lines of the log:");
        foreach (var line in lastLines)
        {
            text.AppendLine(line);
        }

        return text.ToString();
    }

    private static string? Write(Exception error)
    {
        try
        {
            var name = "crash-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".log";
            var path = Path.Combine(DataFolder.Location, name);
            File.WriteAllText(path, Describe(error, Recent.Snapshot()));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("crash report not written: " + e.Message);
            return null;
        }
    }
}
