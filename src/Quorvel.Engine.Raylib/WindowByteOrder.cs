using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Stores a render target's colour in the byte order of an X11 window (blue, green, red, alpha). A copy
/// between surfaces of one byte order and one row order is a plain memory copy for a software rasteriser;
/// any other copy goes through a shader pass over every pixel. Where the GL library is not known, the
/// target keeps Raylib's order: copies stay right, only slower.
/// </summary>
internal static class WindowByteOrder
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;

    private static bool available = OperatingSystem.IsLinux();

    public static unsafe void Apply(Texture2D texture)
    {
        if (!available) return;
        Rlgl.EnableTexture(texture.Id);
        try
        {
            TexImage2D(Texture2D, 0, Rgba, texture.Width, texture.Height, 0, Bgra, UnsignedByte, null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system whose GL comes under another name: the target keeps Raylib's order.
            available = false;
        }
        Rlgl.DisableTexture();
    }

    // An unsized internal format with data in this order makes the driver pick the matching storage.
    [DllImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static extern unsafe void TexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);
}
