using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>Calls of the native library that the binding does not carry in the form needed here.</summary>
internal static partial class NativeGl
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int DepthBufferBit = 0x00000100;
    public const int ColorBufferBit = 0x00004000;

    /// <summary>
    /// Copies a rectangle between the bound read and draw framebuffers. The library hands its
    /// arguments on to GL unchanged, so despite its parameter names they are corners: from
    /// (x0, y0) up to but not including (x1, y1), rows counted from the bottom.
    /// </summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
