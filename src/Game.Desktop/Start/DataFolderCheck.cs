using Engine;

namespace Game.Desktop;

/// <summary>Before anything opens a file there: the data folder can be made and written, or the game cannot run.</summary>
internal static class DataFolderCheck
{
    private static string Remedy => OperatingSystem.IsLinux()
        ? "make it writable, or set XDG_DATA_HOME to a folder that is, and start again"
        : "make it writable and start again";

    public static void RequireWritable()
    {
        var folder = DataFolder.Location;
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId);
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new CannotStartException("Stackworks cannot write to its data folder " + folder + " (" + e.Message.TrimEnd('.') + "), so it cannot keep your progress; " + Remedy + ".");
        }
    }
}
