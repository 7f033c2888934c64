
using Engine.RaylibBackend;
using Engine;
using Game.Core;
using Game.Desktop;
using Game.Harness;

// From the first line: a signal never kills the program where it stands.
var signals = DesktopSaves.HandleSignals();

// Help, the version and a command line that cannot be followed end here, before anything is opened.
WindowsConsole.AttachToParent();
var options = DesktopOptions.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options == null)
{
    return exitCode ?? 0;
}

CrashReport.Install();
DataFolderCheck.RequireUsable();

// Taken before the log opens: a second copy must not touch the first one's log or save.
using var folderLock = DataFolderLock.TryTake(DataFolder.Path);
if (folderLock == null)
{
    Console.Error.WriteLine("Stackworks is already running with the data folder " + DataFolder.Path + "; this copy quits.");
    MessageWindow.Show("Stackworks", ["Stackworks is already running.", "Switch to the open game; this copy closes", "without touching your save."]);
    return 1;
}

using var logSink = new FileLogSink(Path.Combine(DataFolder.Path, "stackworks.log"));
Debug.AddSink(logSink);
Debug.Log("Stackworks desktop, data folder " + DataFolder.Path);
DesktopSaves.SayWhereTheLockStands(folderLock);
// Templates and settings are parsed and the save store opened on workers while the window opens.
GameBoot.Prepare();
var store = KeyValueStoreHost.OpenInBackground(DataFolder.Path);

// --watch NAME plays a test script in the window at real speed, the mouse taking over when it ends.
if (options.Watch != null)
{
    DesktopApp.ScriptedPointer = ScriptPointer(options.Watch, Scripts.Named(options.Watch)!);
}

if (options.Quality is { } quality)
{
    DesktopApp.Quality = quality;
}

DesktopApp.EachFrame = CrashReport.TestFailure();

// The save store is in use before anything reads a stored value.
DesktopApp.Run(() =>
{
    KeyValueStoreHost.Use(store.GetAwaiter().GetResult());
    GameBoot.Boot();
});
DesktopSaves.AfterQuit(store.GetAwaiter().GetResult(), folderLock, logSink);
GC.KeepAlive(signals);
return 0;

static Func<(System.Numerics.Vector2, bool)?> ScriptPointer(string name, IEnumerable<PointerFrame> frames)
{
    IEnumerator<PointerFrame>? steps = null;
    return () =>
    {
        try
        {
            // Started on the first frame, so its steps look at the booted game, not the empty scene.
            steps ??= frames.GetEnumerator();
            if (steps.MoveNext())
            {
                return (steps.Current.Position, steps.Current.Held);
            }

            Debug.Log("script " + name + " played to its end");
        }
        catch (HarnessException e)
        {
            Debug.LogError("script " + name + " stopped: " + e.Message);
        }

        return null;
    };
}
