using System.Diagnostics;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Devices;

/// <summary>
/// Opens web pages in the desktop's browser. Only absolute http and https addresses are
/// accepted; their escaped form goes to the system's opener as one argument, never through a shell.
/// </summary>
public class UrlOpener
{
    public const string DesktopOpener = "xdg-open";

    public static bool IsAccepted(string? url) => Parse(url) != null;

    /// <summary>
    /// The address as handed to the opener: parsed, absolute, http or https, in its escaped form (quotes,
    /// backticks and blanks as %XX); none for anything else, and for text holding a control character.
    /// </summary>
    public static string? Parse(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url != url.Trim() || url.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host)) return null;
        return uri.AbsoluteUri;
    }

    /// <summary>Opens the address when it is accepted; returns whether it was handed on.</summary>
    public bool Open(string? url)
    {
        if (Parse(url) is not { } address)
        {
            Log.Warning($"URL refused (only absolute http and https addresses open): {ShownText.Quote(url ?? "")}");
            return false;
        }
        Log.Info($"Opening {address}");
        Start(address);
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
