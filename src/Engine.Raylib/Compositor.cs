using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The finished frame, scene and UI, kept from one frame to the next, so a frame paints again
/// only its changed parts: in the window's own back buffer where that can be kept (see
/// <see cref="KeptBackBuffer"/>), else in a texture of the window's size that is copied whole to
/// the window, whose buffer then holds nothing from one frame to the next.
/// </summary>
internal sealed class Compositor : IDisposable
{
    private readonly KeptBackBuffer? window;
    private RenderTexture2D frame;
    private bool painted;

    /// <summary><paramref name="inWindow"/>: keep the frame in the window's back buffer where that can be done.</summary>
    public Compositor(bool inWindow) => window = inWindow ? KeptBackBuffer.TryOpen() : null;

    /// <summary>The UI's own kept picture, laid over the scene.</summary>
    public UiLayer Ui { get; } = new();

    /// <summary>The frame is kept in the window's back buffer, which <see cref="End"/> shows in place of a swap.</summary>
    public bool InWindow => window != null;

    /// <summary>
    /// Directs drawing into the kept frame; when it had to be made (first frame, new window
    /// size) everything must be painted, and <paramref name="dirty"/> says so.
    /// </summary>
    public void Begin(DirtyRects dirty)
    {
        if (window != null ? window.Resized : WindowTarget.Fit(ref frame))
        {
            painted = false;
        }

        if (!painted)
        {
            dirty.MarkWhole();
        }

        if (window == null)
        {
            Raylib.BeginTextureMode(frame);
        }
    }

    /// <summary>The window now shows a frame painted elsewhere: the kept one is out of date.</summary>
    public void Forget() => painted = false;

    /// <summary>Ends painting the kept frame; kept in a texture, it is copied whole into the window, for the swap.</summary>
    public void End()
    {
        painted = true;
        if (window != null)
        {
            return;
        }

        Raylib.EndTextureMode();
        Rlgl.BindFramebuffer(NativeGl.ReadFramebuffer, frame.Id);
        Rlgl.BindFramebuffer(NativeGl.DrawFramebuffer, 0);
        NativeGl.BlitFramebuffer(0, 0, frame.Texture.Width, frame.Texture.Height, 0, 0, frame.Texture.Width, frame.Texture.Height, NativeGl.ColorBufferBit);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>
    /// Ends the frame in place of the library's swap when the frame is kept in the window's back
    /// buffer: only the parts of <paramref name="dirty"/> are shown. False otherwise: the caller
    /// swaps (and a kept back buffer is painted whole next time).
    /// </summary>
    public bool TryShow(DirtyRects dirty)
    {
        if (window == null)
        {
            return false;
        }

        if (window.TryShow(dirty))
        {
            return true;
        }

        // Swapped instead: what the back buffer holds next is undefined.
        painted = false;
        return false;
    }

    /// <summary>The kept frame's pixels, RGBA rows from the top (for checks, not for every frame; after <see cref="End"/>).</summary>
    public unsafe byte[] ReadBack()
    {
        var image = window != null ? Raylib.LoadImageFromScreen() : Raylib.LoadImageFromTexture(frame.Texture);
        if (window == null)
        {
            // Render targets are stored bottom-up.
            Raylib.ImageFlipVertical(ref image);
        }

        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImage(image);
        return bytes;
    }

    public void Dispose()
    {
        Unload();
        Ui.Dispose();
    }

    private void Unload() => WindowTarget.Unload(ref frame);
}
