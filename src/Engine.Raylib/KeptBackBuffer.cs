using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The window's own back buffer kept as the finished frame: it is not swapped, so it holds what
/// the last frame painted, and only the parts a frame painted again are copied to the screen
/// (GLX's copy-sub-buffer call). On a renderer that draws on the CPU, the copy of a whole kept
/// frame into the window and the swap of all of it cost more than a resting frame's own drawing;
/// there this replaces both. Elsewhere (a real GPU, which swaps in step with the display, or a
/// system without the call) frames are swapped whole. The library's buffer follows the window's
/// size only at a swap, so a frame after the window changed size is swapped, and so is one whose
/// buffer turns out smaller than the window it would be shown in.
/// </summary>
internal sealed unsafe class KeptBackBuffer
{
    private const int Renderer = 0x1F01;
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private static readonly string[] CpuRenderers = ["llvmpipe", "softpipe", "Software Rasterizer"];

    private const int Rgba = 0x1908;
    private const int Float = 0x1406;

    private readonly nint display;
    private readonly nint drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, int, float*, void> readPixels;
    private int width;
    private int height;

    private KeptBackBuffer(nint display, nint drawable, delegate* unmanaged<nint, nint, int, int, int, int, void> copySubBuffer, delegate* unmanaged<int, int, int, int, int, int, float*, void> readPixels)
    {
        this.display = display;
        this.drawable = drawable;
        this.copySubBuffer = copySubBuffer;
        this.readPixels = readPixels;
    }

    /// <summary>The back buffer can be kept here: an X11 window drawn by a CPU renderer that offers the call; else null.</summary>
    public static KeptBackBuffer? TryOpen()
    {
        var readPixels = ReadPixelsCall();
        if (!OperatingSystem.IsLinux() || readPixels == null || !OnCpuRenderer() || !TryLoadGlx(out var glx) ||
            !NativeLibrary.TryGetExport(glx, "glXGetCurrentDisplay", out var currentDisplay) ||
            !NativeLibrary.TryGetExport(glx, "glXGetCurrentDrawable", out var currentDrawable) ||
            !NativeLibrary.TryGetExport(glx, "glXQueryExtensionsString", out var queryExtensions) ||
            !NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var procAddress))
        {
            return null;
        }

        var display = ((delegate* unmanaged<nint>)currentDisplay)();
        var drawable = ((delegate* unmanaged<nint>)currentDrawable)();
        if (display == 0 || drawable == 0)
        {
            // Not a GLX context (a Wayland window, say).
            return null;
        }

        var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, 0)) ?? "";
        if (!extensions.Split(' ').Contains(Extension))
        {
            return null;
        }

        var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
        var copy = ((delegate* unmanaged<nint, nint>)procAddress)(name);
        Marshal.FreeHGlobal(name);
        if (copy == 0)
        {
            return null;
        }

        Debug.Log("window: drawn on the CPU; frames keep their picture in the back buffer and show only what changed");
        return new KeptBackBuffer(display, drawable, (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy, readPixels);
    }

    /// <summary>The window changed size since the last frame ended: what the back buffer held is gone.</summary>
    public bool Resized => width != Math.Max(1, Raylib.GetScreenWidth()) || height != Math.Max(1, Raylib.GetScreenHeight());

    /// <summary>
    /// Ends the frame in place of the library's swap: copies the parts painted again (all of the
    /// window when <paramref name="painted"/> is whole or empty: an empty one is a refresh of a
    /// window whose pixels the system may have dropped) to the screen, and reads the window's
    /// events. False, with nothing shown, when the frame must be swapped instead: the window
    /// changed size, or the buffer does not reach its far corner; the next frame then paints all.
    /// </summary>
    public bool TryShow(DirtyRects painted)
    {
        Rlgl.DrawRenderBatchActive();
        var (w, h) = (Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        if (w != width || h != height || !Reaches(w, h))
        {
            (width, height) = (w, h);
            return false;
        }

        if (painted.Whole || painted.IsEmpty)
        {
            copySubBuffer(display, drawable, 0, 0, w, h);
        }
        else
        {
            foreach (var r in painted.Rects)
            {
                // GL counts rows from the bottom.
                copySubBuffer(display, drawable, (int)r.X, h - (int)(r.Y + r.Height), (int)r.Width, (int)r.Height);
            }
        }

        Raylib.PollInputEvents();
        return true;
    }

    // The buffer holds the window's far corner: a pixel read outside it is left as it was (and a
    // copy from outside it would be refused by the display, which ends the program).
    private bool Reaches(int w, int h)
    {
        var pixel = stackalloc float[4] { -1f, -1f, -1f, -1f };
        readPixels(w - 1, h - 1, 1, 1, Rgba, Float, pixel);
        return pixel[0] >= 0f;
    }

    private static delegate* unmanaged<int, int, int, int, int, int, float*, void> ReadPixelsCall() =>
        NativeLibrary.TryLoad("raylib", typeof(KeptBackBuffer).Assembly, null, out var library) && NativeLibrary.TryGetExport(library, "glad_glReadPixels", out var slot)
            ? *(delegate* unmanaged<int, int, int, int, int, int, float*, void>*)slot
            : null;

    private static bool TryLoadGlx(out nint glx) =>
        NativeLibrary.TryLoad("libGLX.so.0", out glx) || NativeLibrary.TryLoad("libGL.so.1", out glx);

    private static bool OnCpuRenderer()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(KeptBackBuffer).Assembly, null, out var library) ||
            !NativeLibrary.TryGetExport(library, "glad_glGetString", out var slot))
        {
            return false;
        }

        var getString = *(delegate* unmanaged<int, nint>*)slot;
        var renderer = getString == null ? null : Marshal.PtrToStringAnsi(getString(Renderer));
        return renderer != null && CpuRenderers.Any(cpu => renderer.Contains(cpu, StringComparison.Ordinal));
    }
}
