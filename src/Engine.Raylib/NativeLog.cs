using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Sends the native library's warnings and errors to the engine log, so they reach the log file too.</summary>
internal static unsafe class NativeLog
{
    private const string Prefix = "graphics library: ";

    // Held per thread: the sound device starts on a worker while the window opens, and the
    // window's lines are not the sound device's to hold back.
    [ThreadStatic]
    private static List<(TraceLogLevel Level, string Message)>? held;

    // Set while the window and its GL context are made (see OpeningWindow).
    private static volatile bool openingWindow;

    /// <summary>
    /// Runs <paramref name="open"/> (the library's window start-up). A GL context the driver
    /// refuses ends the program there with its one sentence: the library goes on with a window
    /// that does not exist and crashes in native code, where no error can be caught.
    /// </summary>
    public static void OpeningWindow(Action open)
    {
        ArgumentNullException.ThrowIfNull(open);
        openingWindow = true;
        try
        {
            open();
        }
        finally
        {
            openingWindow = false;
        }
    }

    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>
    /// Runs <paramref name="attempt"/> with the library's lines held back. When it succeeds they are
    /// written as usual; when it fails, one warning says so instead, with the library's first reason:
    /// a machine without sound gets one line, not the library's account of every back end it tried.
    /// </summary>
    public static bool Quietly(Func<bool> attempt, string failure)
    {
        ArgumentNullException.ThrowIfNull(attempt);
        held = [];
        var succeeded = false;
        try
        {
            succeeded = attempt();
        }
        finally
        {
            var lines = held ?? [];
            held = null;

            if (succeeded)
            {
                foreach (var (level, message) in lines)
                {
                    Emit(level, message);
                }
            }
            else
            {
                Debug.LogWarning(lines.Count == 0 ? failure : failure + " (" + lines[0].Message + ")");
            }
        }

        return succeeded;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // An exception must not cross back into native code.
        try
        {
            var message = Prefix + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            if (openingWindow && message.Contains("Failed to create context", StringComparison.Ordinal))
            {
                // Into the log file only; the player reads the one sentence.
                Debug.ConsoleEnabled = false;
                Debug.LogError(message);
                Console.Error.WriteLine(new WindowUnavailableException().Message);
                Environment.Exit(1);
            }

            if (held != null)
            {
                held.Add(((TraceLogLevel)level, message));
                return;
            }

            Emit((TraceLogLevel)level, message);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(Prefix + "log line lost: " + e.Message);
        }
    }

    private static void Emit(TraceLogLevel level, string message)
    {
        switch (level)
        {
            case TraceLogLevel.Error:
            case TraceLogLevel.Fatal:
                Debug.LogError(message);
                break;
            case TraceLogLevel.Warning:
                Debug.LogWarning(message);
                break;
            default:
                Debug.Log(message);
                break;
        }
    }
}
