using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The finished frame, scene and UI, kept in a texture of the window's size: a frame paints
/// again only its changed parts there and copies the whole to the window, whose own buffer
/// holds nothing from one frame to the next.
/// </summary>
internal sealed class Compositor : IDisposable
{
    private RenderTexture2D frame;
    private bool painted;

    /// <summary>The UI's own kept picture, laid over the scene.</summary>
    public UiLayer Ui { get; } = new();

    /// <summary>
    /// Directs drawing into the kept frame; when it had to be made (first frame, new window
    /// size) everything must be painted, and <paramref name="dirty"/> says so.
    /// </summary>
    public void Begin(DirtyRects dirty)
    {
        if (WindowTarget.Fit(ref frame))
        {
            painted = false;
        }

        if (!painted)
        {
            dirty.MarkWhole();
        }

        Raylib.BeginTextureMode(frame);
    }

    /// <summary>The window now shows a frame painted elsewhere: the kept one is out of date.</summary>
    public void Forget() => painted = false;

    /// <summary>Ends painting the kept frame and copies it to the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        painted = true;
        Rlgl.BindFramebuffer(NativeGl.ReadFramebuffer, frame.Id);
        Rlgl.BindFramebuffer(NativeGl.DrawFramebuffer, 0);
        NativeGl.BlitFramebuffer(0, 0, frame.Texture.Width, frame.Texture.Height, 0, 0, frame.Texture.Width, frame.Texture.Height, NativeGl.ColorBufferBit);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Unload();
        Ui.Dispose();
    }

    private void Unload() => WindowTarget.Unload(ref frame);
}
