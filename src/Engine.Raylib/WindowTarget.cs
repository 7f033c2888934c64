using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>A render target kept at the window's size: the kept pictures of the scene, the UI and the finished frame.</summary>
internal static class WindowTarget
{
    /// <summary>
    /// Makes <paramref name="target"/> the window's size, anew when it is missing or the window
    /// was resized; true when it was made anew (its pixels are then undefined).
    /// </summary>
    public static bool Fit(ref RenderTexture2D target)
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return false;
        }

        Unload(ref target);
        target = Raylib.LoadRenderTexture(width, height);
        return true;
    }

    public static void Unload(ref RenderTexture2D target)
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
