using System.Globalization;
using Quorvel.Engine.Tracks;

namespace Assets.QuorvelEngine.script;

/// <summary>The HTML description of an imported track; every text taken from the file is escaped.</summary>
public static class TrackDescription
{
    public static string Html(string format, string name, GpxMetadata? metadata)
    {
        var html = "<b>" + format + "</b> : " + Escape(name);
        if (metadata == null) return html;
        html += "<br><ul>";
        if (metadata.Name != null) html += "<li><b>Name</b> : " + Escape(metadata.Name);
        if (metadata.AuthorName != null) html += "<li><b>Author</b> : " + Escape(metadata.AuthorName);
        if (metadata.Time is { } time) html += "<li><b>Time</b> : " + Escape(time.ToString(CultureInfo.CurrentCulture));
        if (metadata.Description != null) html += "<li><b>Description</b> : " + Escape(metadata.Description);
        return html + "</ul>";
    }

    /// <summary>&amp;, &lt;, &gt; and &quot; as character references.</summary>
    public static string Escape(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal)
            .Replace(">", "&gt;", StringComparison.Ordinal).Replace("\"", "&quot;", StringComparison.Ordinal);
}
