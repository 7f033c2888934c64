/*
 * Walks an ordered list of font paths for the running system and returns the first one that exists
 * on disk. Find takes its paths from Candidates, and its null result is what makes FontSet fall
 * back to the built-in font.
 */
namespace Engine.RaylibBackend;

/// <summary>Finds a bold sans-serif TrueType font that ships with the operating system.</summary>
internal static class FontLocator
{
    /// <summary>
    /// Order is preference: DejaVu is tried before Liberation, Noto and FreeSans, and a repeated
    /// file name covers another directory layout.
    /// </summary>
    private static readonly string[] LinuxFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/gnu-free/FreeSansBold.ttf",
    ];

    /// <summary>
    /// Bare file names, unlike the other two lists; Candidates joins them to the system's Fonts
    /// folder.
    /// </summary>
    private static readonly string[] WindowsFonts = ["arialbd.ttf", "segoeuib.ttf", "verdanab.ttf", "tahomabd.ttf"];

    private static readonly string[] MacFonts =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
        "/System/Library/Fonts/HelveticaNeue.ttc",
    ];

    /// <summary>The first font file present, or null.</summary>
    public static string? Find()
    {
        foreach (var candidate in Candidates())
        {
            // Only existence is tested here; a file that then fails to read is handled in
            // FontSet.Rasterise.
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static IEnumerable<string> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return WindowsFonts.Select(f => Path.Combine(folder, f));
        }

        // Any system that is neither Windows nor macOS gets the Linux paths.
        return OperatingSystem.IsMacOS() ? MacFonts : LinuxFonts;
    }
}
