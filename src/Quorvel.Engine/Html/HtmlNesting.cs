namespace Quorvel.Engine.Html;

/// <summary>
/// Bounds how deep a document nests before it is parsed: the HTML parser's tree building and the layout cost
/// time in the square of the depth. One pass over the tags counts the elements left open; the text is cut before
/// the first tag that would open one too many, and the parser closes what is open there.
/// </summary>
public static class HtmlNesting
{
    /// <summary>Far deeper than any page's nesting of sections, lists and inline styles.</summary>
    public const int MaxDepth = 256;

    // Elements without content, and elements that close their open namesake instead of nesting in it.
    private static readonly HashSet<string> Uncounted = new(StringComparer.OrdinalIgnoreCase)
    {
        "area", "base", "br", "col", "embed", "hr", "img", "input", "link", "meta", "source", "track", "wbr",
        "p", "li", "dt", "dd", "option", "optgroup", "tr", "td", "th", "thead", "tbody", "tfoot", "colgroup", "caption",
        "rb", "rt", "rtc", "rp",
    };

    // Elements whose content is text up to their end tag.
    private static readonly HashSet<string> RawText = new(StringComparer.OrdinalIgnoreCase) { "script", "style", "textarea", "title", "xmp" };

    /// <summary>The document, cut before the tag that nests deeper than <paramref name="maxDepth"/>; whether it was cut.</summary>
    public static string Bound(string html, out bool cut, int maxDepth = MaxDepth)
    {
        cut = false;
        var depth = 0;
        var at = 0;
        while ((at = html.IndexOf('<', at)) >= 0)
        {
            var tagStart = at;
            if (Next(html, at + 1) == '!' || Next(html, at + 1) == '?')
            {
                at = SkipDeclaration(html, at);
                continue;
            }
            var closing = Next(html, at + 1) == '/';
            var nameStart = closing ? at + 2 : at + 1;
            var nameEnd = nameStart;
            while (nameEnd < html.Length && char.IsAsciiLetterOrDigit(html[nameEnd])) nameEnd++;
            if (nameEnd == nameStart || !char.IsAsciiLetter(html[nameStart]))
            {
                at++;
                continue;
            }
            var name = html[nameStart..nameEnd];
            var tagEnd = EndOfTag(html, nameEnd);
            var selfClosing = tagEnd > 0 && html[tagEnd - 1] == '/';
            at = tagEnd < 0 ? html.Length : tagEnd + 1;
            if (Uncounted.Contains(name)) continue;
            if (closing)
            {
                depth = Math.Max(0, depth - 1);
                continue;
            }
            if (selfClosing) continue;
            if (RawText.Contains(name))
            {
                var end = html.IndexOf("</" + name, at, StringComparison.OrdinalIgnoreCase);
                at = end < 0 ? html.Length : end;
                continue;
            }
            if (++depth > maxDepth)
            {
                cut = true;
                return html[..tagStart];
            }
        }
        return html;
    }

    private static char Next(string html, int at) => at < html.Length ? html[at] : '\0';

    private static int SkipDeclaration(string html, int at)
    {
        var comment = string.CompareOrdinal(html, at, "<!--", 0, 4) == 0;
        var end = comment ? html.IndexOf("-->", at + 4, StringComparison.Ordinal) : html.IndexOf('>', at);
        return end < 0 ? html.Length : end + (comment ? 3 : 1);
    }

    /// <summary>Index of the tag's closing "&gt;", quotes in attribute values skipped; -1 when the text ends first.</summary>
    private static int EndOfTag(string html, int at)
    {
        char? quote = null;
        for (; at < html.Length; at++)
        {
            var c = html[at];
            if (quote != null)
            {
                if (c == quote) quote = null;
            }
            else if (c is '"' or '\'') quote = c;
            else if (c == '>') return at;
        }
        return -1;
    }
}
