using System.Globalization;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Writes what is on screen to a PNG in the data folder.</summary>
internal static class Screenshots
{
    public static string Folder => Path.Combine(DataFolder.Path, "screenshots");

    /// <summary>
    /// Opens the window with the working directory set to the screenshot folder. The native
    /// library saves a capture of its own on F12 into the directory it started in; this keeps
    /// that file out of wherever the game was launched from, so <see cref="RemoveLibraryCapture"/>
    /// can drop it.
    /// </summary>
    public static void InitWindowInFolder(Action initWindow)
    {
        var previous = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(Folder);
            Directory.SetCurrentDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("screenshot folder unavailable: " + e.Message);
        }

        try
        {
            initWindow();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    /// <summary>Deletes the library's own numbered capture, which duplicates the time-stamped one.</summary>
    public static void RemoveLibraryCapture()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "screenshot???.png"))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("could not tidy the screenshot folder: " + e.Message);
        }
    }

    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public static string? Take()
    {
        try
        {
            var folder = Folder;
            Directory.CreateDirectory(folder);
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var file = Path.Combine(folder, "stackworks-" + stamp + ".png");
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var written = Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
            if (!written)
            {
                Debug.LogError("screenshot could not be written to " + file);
                return null;
            }

            Debug.Log("screenshot saved: " + file);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("screenshot failed: " + e.Message);
            return null;
        }
    }
}
