using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Engine.RaylibBackend;

/// <summary>
/// The game's icon on its window (the taskbar, the window switcher, the title bar): a few sizes
/// from assets/Icon, so the desktop picks a sharp one instead of scaling a single picture.
/// </summary>
internal static unsafe class WindowIcon
{
    private static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static void Set()
    {
        var images = new List<RlImage>();
        foreach (var size in Sizes)
        {
            var path = Path.Combine(Resources.Root, "Icon", "stackworks-" + size + ".png");
            if (!File.Exists(path))
            {
                continue;
            }

            var image = Raylib.LoadImage(path);
            if (Raylib.IsImageValid(image))
            {
                // The window system takes 8-bit RGBA.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images.Add(image);
            }
        }

        if (images.Count == 0)
        {
            Debug.LogWarning("no window icon in " + Path.Combine(Resources.Root, "Icon"));
            return;
        }

        var array = images.ToArray();
        fixed (RlImage* first = array)
        {
            Raylib.SetWindowIcons(first, array.Length);
        }

        foreach (var image in array)
        {
            Raylib.UnloadImage(image);
        }
    }
}
