using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>Calls of the native library that the binding does not carry in the form needed here.</summary>
internal static partial class NativeGl
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int DepthBufferBit = 0x00000100;
    public const int ColorBufferBit = 0x00004000;

    /// <summary>Copies a rectangle between the bound read and draw framebuffers.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
