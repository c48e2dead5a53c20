namespace Quorvel.Engine.Html;

/// <summary>Maps an image address of a document to a packaged resource path; anything that could leave the packaged resources is refused.</summary>
public static class HtmlImageSource
{
    /// <summary>The resource path (no extension) for a relative address such as "drawable/desc/a.png", or null.</summary>
    public static string? ToResourcePath(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        var a = address.Trim();
        if (a.Contains(':') || a.Contains('\\') || a.Contains('?') || a.Contains('#') || a.StartsWith('/')) return null;
        var parts = a.Split('/');
        if (parts.Any(p => p is "" or "." or "..")) return null;
        var last = parts[^1];
        var dot = last.LastIndexOf('.');
        if (dot > 0) parts[^1] = last[..dot];
        return string.Join('/', parts);
    }
}
