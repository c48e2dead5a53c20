/*
 * Turns selector text into compounds and tests elements against them. Parse splits the text at
 * whitespace and has ParseCompound read each piece; one unreadable piece makes the whole selector
 * null, so it never matches more than was written. Matches starts at the last compound, which must
 * fit the element itself, and works outwards through its ancestors.
 */
using AngleSharp.Dom;

namespace Quorvel.Engine.Html;

/// <summary>One compound of a selector: tag, id and classes, all optional.</summary>
internal sealed record CssCompound(string? Tag, string? Id, string[] Classes)
{
    /// <summary>
    /// An absent part sets no condition, so the compound read from "*" matches any element.
    /// </summary>
    public bool Matches(IElement element) =>
        (Tag == null || string.Equals(element.LocalName, Tag, StringComparison.OrdinalIgnoreCase))
        && (Id == null || element.Id == Id)
        && Classes.All(c => element.ClassList.Contains(c));

    public int Specificity => (Id != null ? 100 : 0) + Classes.Length * 10 + (Tag != null ? 1 : 0);
}

/// <summary>A selector of compounds joined by descendant combinators ("div#a .b p").</summary>
internal sealed class CssSelector
{
    private readonly CssCompound[] compounds;

    private CssSelector(CssCompound[] compounds) => this.compounds = compounds;

    /// <summary>
    /// "div#a .b p" weighs 101 + 10 + 1 = 112.
    /// </summary>
    public int Specificity => compounds.Sum(c => c.Specificity);

    /// <summary>Parses the supported subset; null for anything else (child, attribute, pseudo selectors).</summary>
    public static CssSelector? Parse(string text)
    {
        var parts = text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var compounds = new CssCompound[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var compound = ParseCompound(parts[i]);
            if (compound == null) return null;
            compounds[i] = compound;
        }
        return new CssSelector(compounds);
    }

    private static CssCompound? ParseCompound(string text)
    {
        string? tag = null, id = null;
        var classes = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            // "div#a.b" takes three rounds: "div" without a marker, "a" after '#', "b" after '.'.
            var kind = text[i] is '#' or '.' ? text[i++] : '\0';
            var start = i;
            while (i < text.Length && (char.IsLetterOrDigit(text[i]) || text[i] is '-' or '_')) i++;
            var name = text[start..i];
            if (name.Length == 0)
            {
                // A '*' adds no condition. Characters such as '>', '[', ':' or ',' also give an
                // empty name here, and refuse the text.
                if (kind == '\0' && i < text.Length && text[i] == '*') { i++; continue; }
                return null;
            }
            switch (kind)
            {
                case '#': id = name; break;
                case '.': classes.Add(name); break;
                default: if (tag != null) return null; tag = name; break;
            }
        }
        return new CssCompound(tag, id, classes.ToArray());
    }

    public bool Matches(IElement element)
    {
        if (!compounds[^1].Matches(element)) return false;
        var ancestor = element.ParentElement;
        // Taking the nearest matching ancestor is enough: it leaves the most ancestors for the
        // compounds still to be placed, so no backtracking is needed.
        for (var i = compounds.Length - 2; i >= 0; i--)
        {
            while (ancestor != null && !compounds[i].Matches(ancestor)) ancestor = ancestor.ParentElement;
            if (ancestor == null) return false;
            ancestor = ancestor.ParentElement;
        }
        return true;
    }
}
