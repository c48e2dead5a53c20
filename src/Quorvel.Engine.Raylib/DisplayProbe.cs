using System.Runtime.InteropServices;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Asks the windowing system whether it answers before the window is opened: GLFW ends the process when it
/// cannot reach the display a variable names. An X display is opened through Xlib, as GLFW opens it, and kept
/// open until the window is: a virtual server resets when its last client leaves, and would refuse GLFW while
/// it does. A Wayland display counts when its socket is there.
/// </summary>
internal sealed class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XDisplay = "DISPLAY";
    private const string WaylandDisplay = "WAYLAND_DISPLAY";
    private const string RuntimeFolder = "XDG_RUNTIME_DIR";
    private IntPtr display;

    private DisplayProbe(IntPtr display) => this.display = display;

    [DllImport(X11, EntryPoint = "XOpenDisplay")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11, EntryPoint = "XCloseDisplay")]
    private static extern int XCloseDisplay(IntPtr display);

    /// <summary>A connection to the display that answers, to keep until the window is open; none when no display answers.</summary>
    public static DisplayProbe? Connect()
    {
        var x = OpenXDisplay();
        if (x != IntPtr.Zero) return new DisplayProbe(x);
        return WaylandSocketExists() ? new DisplayProbe(IntPtr.Zero) : null;
    }

    /// <summary>The variables that name a display, for the message when none answers.</summary>
    public static string Describe() =>
        $"{XDisplay}={Shown(XDisplay)}, {WaylandDisplay}={Shown(WaylandDisplay)}";

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    private static IntPtr OpenXDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(XDisplay))) return IntPtr.Zero;
        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib GLFW cannot reach an X display either.
            return IntPtr.Zero;
        }
    }

    private static bool WaylandSocketExists()
    {
        var name = Environment.GetEnvironmentVariable(WaylandDisplay);
        if (string.IsNullOrEmpty(name)) return false;
        var socket = Path.IsPathRooted(name) ? name : Path.Combine(Environment.GetEnvironmentVariable(RuntimeFolder) ?? "", name);
        return File.Exists(socket);
    }

    private static string Shown(string variable) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value ? Logging.ShownText.Quote(value) : "unset";
}
