using System.Net;

namespace Assets.QuorvelEngine.script;

/// <summary>Text from outside the packaged content (imported file names, track metadata) made safe to insert into a description.</summary>
public static class HtmlText
{
    /// <summary>The text with &lt;, &gt;, &amp; and quotes escaped, so it shows as typed and never as markup.</summary>
    public static string Escape(string? text) => text == null ? "" : WebUtility.HtmlEncode(text);
}
