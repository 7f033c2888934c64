using System.Globalization;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Writes what is on screen to a PNG in the data folder.</summary>
internal static class Screenshots
{
    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public static string? Take()
    {
        try
        {
            var folder = Path.Combine(DataFolder.Path, "screenshots");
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
