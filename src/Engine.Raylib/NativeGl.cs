using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>Calls of the native library that the binding does not carry in the form needed here.</summary>
internal static unsafe partial class NativeGl
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int DepthBufferBit = 0x00000100;
    public const int ColorBufferBit = 0x00004000;

    private const int Texture2D = 0x0DE1;
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int Linear = 0x2601;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>
    /// Makes a depth texture answer lookups with how much of the 2 x 2 texels around a point lie
    /// at or beyond a given depth (the filtered comparison shadow lookups use). The binding has no
    /// call for it; the library's own GL loader keeps the function addresses in exported slots,
    /// which are read here. False, with nothing changed, where they cannot be found.
    /// </summary>
    public static unsafe bool TryMakeDepthCompared(uint texture)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(NativeGl).Assembly, null, out var library) ||
            !NativeLibrary.TryGetExport(library, "glad_glBindTexture", out var bindSlot) ||
            !NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var parameterSlot))
        {
            return false;
        }

        var bind = *(delegate* unmanaged<int, uint, void>*)bindSlot;
        var parameter = *(delegate* unmanaged<int, int, int, void>*)parameterSlot;
        if (bind == null || parameter == null)
        {
            return false;
        }

        bind(Texture2D, texture);
        parameter(Texture2D, TextureCompareMode, CompareRefToTexture);
        parameter(Texture2D, TextureCompareFunc, LessOrEqual);
        parameter(Texture2D, TextureMinFilter, Linear);
        parameter(Texture2D, TextureMagFilter, Linear);
        bind(Texture2D, 0);
        return true;
    }

    private static delegate* unmanaged<double, void> clearDepth;
    private static delegate* unmanaged<int, void> clear;
    private static bool clearLooked;

    /// <summary>
    /// Clears the depth of the bound target (within the scissor in force) to
    /// <paramref name="depth"/> instead of the far end; false where the calls cannot be found.
    /// </summary>
    public static bool TryClearDepth(double depth)
    {
        if (!clearLooked)
        {
            clearLooked = true;
            if (NativeLibrary.TryLoad("raylib", typeof(NativeGl).Assembly, null, out var library) &&
                NativeLibrary.TryGetExport(library, "glad_glClearDepth", out var depthSlot) &&
                NativeLibrary.TryGetExport(library, "glad_glClear", out var clearSlot))
            {
                clearDepth = *(delegate* unmanaged<double, void>*)depthSlot;
                clear = *(delegate* unmanaged<int, void>*)clearSlot;
            }
        }

        if (clearDepth == null || clear == null)
        {
            return false;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        clearDepth(depth);
        clear(DepthBufferBit);
        clearDepth(1.0);
        return true;
    }

    /// <summary>
    /// Copies a rectangle between the bound read and draw framebuffers. The library hands its
    /// arguments on to GL unchanged, so despite its parameter names they are corners: from
    /// (x0, y0) up to but not including (x1, y1), rows counted from the bottom.
    /// </summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
