using System.Diagnostics;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Devices;

/// <summary>
/// Opens web pages in the desktop's browser. Only absolute http and https addresses are
/// accepted; they go to the system's opener as one argument, never through a shell.
/// </summary>
public class UrlOpener
{
    public const string DesktopOpener = "xdg-open";

    public static bool IsAccepted(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && url == url.Trim()
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the address when it is accepted; returns whether it was handed on.</summary>
    public bool Open(string? url)
    {
        if (!IsAccepted(url))
        {
            Log.Warning($"URL refused (only absolute http and https addresses open): \"{url}\"");
            return false;
        }
        Log.Info($"Opening {url}");
        Start(url!);
        return true;
    }

    protected virtual void Start(string url)
    {
        var start = new ProcessStartInfo(DesktopOpener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The desktop opener could not start: {e.Message}");
        }
    }
}
