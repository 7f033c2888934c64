using Engine;

namespace Game.Desktop;

/// <summary>
/// Before anything opens a file there: the data folder can be made, and either written or holding
/// a save to play on. A save in a folder that takes no writes is played with the notice that it is
/// not being saved; a folder that can neither be written nor holds a game leaves nothing to play.
/// </summary>
internal static class DataFolderCheck
{
    private static string Remedy => OperatingSystem.IsLinux()
        ? "make it writable, or set XDG_DATA_HOME to a folder that is, and start again"
        : "make it writable and start again";

    public static void RequireUsable()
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
            if (File.Exists(Path.Combine(folder, SqliteKeyValueStore.DefaultFileName)))
            {
                return;
            }

            throw new CannotStartException("Stackworks cannot write to its data folder " + folder + " (" + e.Message.TrimEnd('.') + "), so it cannot keep your progress; " + Remedy + ".");
        }
    }
}
