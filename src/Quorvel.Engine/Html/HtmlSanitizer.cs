/*
 * Edits a parsed tree in place: listed elements are removed with their content, and the remaining
 * ones lose unregistered "on*" attributes and script addresses. Clean does the walk and logs what
 * it drops, with IsScriptAddress as its test for addresses.
 */
using AngleSharp.Dom;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Html;

/// <summary>
/// Keeps documents inert: scripts and embedded objects go, "on*" attributes are kept only when
/// they name a registered handler, "javascript:" and other script addresses are dropped.
/// </summary>
public static class HtmlSanitizer
{
    private static readonly string[] RemovedTags = ["script", "iframe", "object", "embed", "frame", "frameset", "base", "meta", "link"];
    /// <summary>
    /// Compared with the lower-cased full attribute name, so entries must be lower case and keep
    /// their prefix.
    /// </summary>
    private static readonly string[] AddressAttributes = ["href", "src", "action", "formaction", "xlink:href", "background"];
    private static readonly string[] ScriptSchemes = ["javascript:", "vbscript:", "data:text/html"];

    public static void Clean(INode root, HtmlHandlerRegistry registry)
    {
        // QuerySelectorAll finds only descendants, so a root that is itself an element is put in
        // front.
        var elements = root is IElement e ? e.QuerySelectorAll("*").Prepend(e) : ((IParentNode)root).QuerySelectorAll("*");
        foreach (var element in elements.ToArray())
        {
            if (RemovedTags.Contains(element.LocalName))
            {
                Log.Warning($"HTML: <{element.LocalName}> removed");
                element.Remove();
                continue;
            }
            // A copy, because RemoveAttribute changes the collection during the loop.
            foreach (var attribute in element.Attributes.ToArray())
            {
                var name = attribute.Name.ToLowerInvariant();
                // The whole trimmed value must be a registered name; it is not read as script.
                if (name.StartsWith("on", StringComparison.Ordinal) && !registry.Contains(attribute.Value.Trim()))
                {
                    Log.Warning($"HTML: attribute {name} removed from <{element.LocalName}>");
                    element.RemoveAttribute(attribute.Name);
                }
                else if (AddressAttributes.Contains(name) && IsScriptAddress(attribute.Value))
                {
                    Log.Warning($"HTML: script address removed from <{element.LocalName}>");
                    element.RemoveAttribute(attribute.Name);
                }
            }
        }
    }

    public static bool IsScriptAddress(string value)
    {
        // Whitespace and control characters are dropped and case is ignored for the test only, so
        // "Java Script:x" is seen as "javascript:x".
        var compact = new string(value.Where(c => !char.IsWhiteSpace(c) && !char.IsControl(c)).ToArray()).ToLowerInvariant();
        return ScriptSchemes.Any(s => compact.StartsWith(s, StringComparison.Ordinal));
    }
}
