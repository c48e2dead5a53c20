using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>rlgl functions whose Raylib-cs 7.0.2 binding does not match the native signature.</summary>
internal static class RlglNative
{
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    public const int Framebuffer = 0x8D40;
    public const int ColorBufferBit = 0x4000;
    public const int DepthBufferBit = 0x100;
    public const uint DefaultFramebuffer = 0;

    // Raylib-cs declares rlBlitFramebuffer without its parameters.
    [DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    public static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
