using System.Runtime.InteropServices;

namespace Quorvel.Window.Tests;

/// <summary>
/// One connection to the X display, opened before the first window of the run and held to its end. A virtual X
/// server resets when its last client leaves and refuses new clients while it does: without this connection a
/// window opened just after another closed (a test's own or the app's) could find no display on a busy machine.
/// </summary>
internal static class HeldDisplayConnection
{
    private const string X11 = "libX11.so.6";
    private static readonly Lazy<bool> Held = new(Open);

    [DllImport(X11, EntryPoint = "XOpenDisplay")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    /// <summary>Opens the connection once; false when the display does not answer or there is no Xlib.</summary>
    public static bool Hold() => Held.Value;

    private static bool Open()
    {
        try
        {
            return XOpenDisplay(IntPtr.Zero) != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
