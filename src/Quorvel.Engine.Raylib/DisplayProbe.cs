using System.Runtime.InteropServices;

namespace Quorvel.Engine.RaylibBackend;

/// <summary>
/// Asks the windowing system whether it answers before the window is opened: GLFW ends the process when it
/// cannot reach the display a variable names. An X display is opened and closed again through Xlib, as GLFW
/// opens it; a Wayland display counts when its socket is there.
/// </summary>
internal static class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string XDisplay = "DISPLAY";
    private const string WaylandDisplay = "WAYLAND_DISPLAY";
    private const string RuntimeFolder = "XDG_RUNTIME_DIR";

    [DllImport(X11, EntryPoint = "XOpenDisplay")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11, EntryPoint = "XCloseDisplay")]
    private static extern int XCloseDisplay(IntPtr display);

    public static bool CanConnect() => XDisplayAnswers() || WaylandSocketExists();

    /// <summary>The variables that name a display, for the message when none answers.</summary>
    public static string Describe() =>
        $"{XDisplay}={Shown(XDisplay)}, {WaylandDisplay}={Shown(WaylandDisplay)}";

    private static bool XDisplayAnswers()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(XDisplay))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib GLFW cannot reach an X display either.
            return false;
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
