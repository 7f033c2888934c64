namespace Engine;

/// <summary>
/// Where saves, logs and screenshots live: the XDG data home on Linux, the local
/// application-data folder elsewhere. Tests and tools point it at a folder of their own.
/// </summary>
public static class DataFolder
{
    private const string AppFolder = "stackworks";
    private static string? overridePath;

    public static string Path
    {
        get
        {
            var path = overridePath ?? DefaultPath();
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be made (a read-only disk): each file opened there fails on
                // its own terms, and the save says on screen what that means for the player.
            }

            return path;
        }
    }

    /// <summary>Where the folder is, without making it (for a help text, or a message about it).</summary>
    public static string Location => overridePath ?? DefaultPath();

    /// <summary>Uses <paramref name="path"/> instead of the user's folder (null restores the default).</summary>
    public static void Override(string? path) => overridePath = path;

    private static string DefaultPath()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".local", "share");
            return System.IO.Path.Combine(baseDir, AppFolder);
        }

        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Stackworks");
    }
}
