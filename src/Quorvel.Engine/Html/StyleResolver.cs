/*
 * Turns an HTML element into a ComputedStyle by writing to one style object several times, so a
 * later write to a property replaces an earlier one and the order of the steps is the precedence.
 * The constructor flattens the document's sheets into one sorted rule list, which Resolve then
 * runs through for each element. Sheets, inline text and overrides all end in ApplyProperty, while
 * ApplyDefaults sets fields directly before them. Resolve needs the parent's finished style, so
 * callers work from the root downwards. The parsed inline styles are kept in an unlocked
 * dictionary on the instance, so one resolver must not resolve on two threads at once.
 */
using AngleSharp.Css.Dom;
using AngleSharp.Css.Parser;
using AngleSharp.Dom;
using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Html;

/// <summary>
/// The cascade of the supported subset: built-in element defaults, then the document's
/// "style" sheets by specificity and order, then the "style" attribute, then running transitions.
/// Colour, font size, weight, underline and alignment are inherited.
/// </summary>
public sealed class StyleResolver
{
    // Parsers keep state while they work: one per thread.
    private static readonly ThreadLocal<CssParser> Parser = new(() => new CssParser());
    private static readonly string[] BlockTags =
        ["html", "body", "div", "p", "h1", "h2", "h3", "h4", "h5", "h6", "ul", "ol", "center", "table", "tr", "section", "header", "footer"];
    private static readonly string[] HiddenTags = ["head", "script", "style", "title", "meta", "link", "noscript", "template", "iframe", "object", "embed"];
    /// <summary>
    /// Factors on the parent's font size for h1 to h6, indexed by the heading digit minus one.
    /// </summary>
    private static readonly float[] HeadingSizes = [2f, 1.5f, 1.17f, 1f, 0.83f, 0.67f];
    private static readonly float[] FontSizeScale = [10, 13, 16, 18, 24, 32, 48];
    private const float ParagraphMargin = 1f;
    private const float ListIndent = 40f;
    /// <summary>
    /// Must equal the length of FontSizeScale, which is indexed with size - 1 up to this limit.
    /// </summary>
    private const int LargestHtmlFontSize = 7;

    private readonly List<(CssSelector Selector, ICssStyleDeclaration Style, int Order)> rules = new();
    // Every layout resolves every element again (each frame while a transition runs): parse each "style" text once.
    private readonly Dictionary<string, ICssStyleDeclaration?> inlineStyles = new(StringComparer.Ordinal);

    /// <summary>
    /// Rules are gathered once, here: a "style" element added or changed later has no effect on
    /// this resolver.
    /// </summary>
    public StyleResolver(IDocument document)
    {
        var order = 0;
        foreach (var sheet in document.QuerySelectorAll("style"))
        {
            var parsed = Parser.Value!.ParseStyleSheet(sheet.TextContent);
            foreach (var rule in parsed.Rules.OfType<ICssStyleRule>())
                foreach (var selectorText in rule.SelectorText.Split(','))
                    if (CssSelector.Parse(selectorText.Trim()) is { } selector)
                        rules.Add((selector, rule.Style, order++));
        }
        // Ascending, because the last rule applied wins. List.Sort is not stable, so Order has to
        // settle equal specificity: of two "p" rules, the one further down the document comes
        // later and prevails.
        rules.Sort((a, b) => a.Selector.Specificity != b.Selector.Specificity
            ? a.Selector.Specificity.CompareTo(b.Selector.Specificity) : a.Order.CompareTo(b.Order));
    }

    public static ICssStyleDeclaration? ParseDeclaration(string text) => Parser.Value!.ParseDeclaration(text);

    /// <summary>
    /// The overrides map property names to CSS value text and go last, so they beat even the
    /// "style" attribute; null means there are none.
    /// </summary>
    public ComputedStyle Resolve(IElement element, ComputedStyle parent, IReadOnlyDictionary<string, string>? overrides)
    {
        var style = parent.Inherit();
        ApplyDefaults(element, style, parent);
        foreach (var rule in rules)
            if (rule.Selector.Matches(element)) Apply(rule.Style, style, parent);
        var inline = element.GetAttribute("style");
        if (!string.IsNullOrWhiteSpace(inline) && InlineStyle(inline) is { } declaration) Apply(declaration, style, parent);
        if (overrides != null)
            foreach (var (name, value) in overrides) ApplyProperty(name, value, style, parent);
        return style;
    }

    private ICssStyleDeclaration? InlineStyle(string text)
    {
        // A null result is stored too, so text without a usable declaration is not parsed again.
        // Entries are keyed by the exact text and stay for the life of the resolver.
        if (!inlineStyles.TryGetValue(text, out var declaration)) inlineStyles[text] = declaration = ParseDeclaration(text);
        return declaration;
    }

    private static void ApplyDefaults(IElement element, ComputedStyle style, ComputedStyle parent)
    {
        var tag = element.LocalName;
        // This is only a default: a later "display" from a sheet or the attribute can still
        // replace None.
        if (HiddenTags.Contains(tag)) style.Display = CssDisplay.None;
        else if (BlockTags.Contains(tag)) style.Display = CssDisplay.Block;
        else if (tag == "li") style.Display = CssDisplay.ListItem;
        var em = new CssLength(ParagraphMargin, CssUnit.Em);
        switch (tag)
        {
            case "b" or "strong" or "th": style.Bold = true; break;
            case "a" when element.HasAttribute("href"): style.Underline = true; style.Color = new Color32(0, 0, 238, 255); break;
            case "p": style.Margin.Top = style.Margin.Bottom = em; break;
            case "ul" or "ol": style.Margin.Top = style.Margin.Bottom = em; style.Padding.Left = new CssLength(ListIndent, CssUnit.Px); break;
            case "center": style.TextAlign = CssTextAlign.Center; break;
            case "font": ApplyFontAttributes(element, style); break;
        }
        // The digit range keeps out other two-letter tags such as "hr". With a parent at 16, "h2"
        // gives index 1 and 16 * 1.5 = 24.
        if (tag.Length == 2 && tag[0] == 'h' && tag[1] is >= '1' and <= '6')
        {
            style.FontSize = parent.FontSize * HeadingSizes[tag[1] - '1'];
            style.Bold = true;
            style.Margin.Top = style.Margin.Bottom = new CssLength(0.67f, CssUnit.Em);
        }
    }

    /// <summary>The "font" element: "size" 1 to 7 on the HTML scale, larger numbers in pixels; "color".</summary>
    private static void ApplyFontAttributes(IElement element, ComputedStyle style)
    {
        // Size 3 gives FontSizeScale[2], 16, while size 20 is taken as 20 pixels. A missing,
        // unreadable or non-positive size leaves the inherited one.
        if (int.TryParse(element.GetAttribute("size"), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out var size) && size > 0)
            style.FontSize = size <= LargestHtmlFontSize ? FontSizeScale[size - 1] : size;
        if (CssValues.ParseColor(element.GetAttribute("color")) is { } color) style.Color = color;
    }

    /// <summary>
    /// A property read from a sheet or attribute needs its name here as well as a case in
    /// ApplyProperty. Names are applied in this order, so "overflow" has the last word over
    /// "overflow-y".
    /// </summary>
    private static readonly string[] Properties =
    [
        "display", "color", "background-color", "font-size", "font-weight", "text-decoration", "text-align",
        "margin-top", "margin-right", "margin-bottom", "margin-left",
        "padding-top", "padding-right", "padding-bottom", "padding-left",
        "border-top-width", "border-right-width", "border-bottom-width", "border-left-width", "border-top-color",
        "width", "height", "max-width", "overflow-y", "overflow",
    ];

    private static void Apply(ICssStyleDeclaration declaration, ComputedStyle style, ComputedStyle parent)
    {
        foreach (var name in Properties)
        {
            var value = declaration.GetPropertyValue(name);
            // Empty means the declaration does not set the property, so the value from an earlier
            // step stays.
            if (!string.IsNullOrEmpty(value)) ApplyProperty(name, value, style, parent);
        }
    }

    internal static void ApplyProperty(string name, string value, ComputedStyle style, ComputedStyle parent)
    {
        // Null when the value is no length; the cases guarded by "when length is" then match
        // nothing and leave the style unchanged.
        var length = CssValues.ParseLength(value);
        switch (name)
        {
            case "display":
                style.Display = value switch
                {
                    "none" => CssDisplay.None, "block" => CssDisplay.Block, "list-item" => CssDisplay.ListItem,
                    "inline" or "inline-block" => CssDisplay.Inline, _ => style.Display,
                };
                break;
            case "color": style.Color = CssValues.ParseColor(value) ?? style.Color; break;
            case "background-color": style.BackgroundColor = CssValues.ParseColor(value) ?? style.BackgroundColor; break;
            // Units other than pixels are measured against the parent's size, not the element's
            // own: 1.5em under a parent at 16 gives 24, whatever size an earlier rule set.
            case "font-size" when length is { } l: style.FontSize = l.Unit == CssUnit.Px ? l.Value : l.Resolve(parent.FontSize, parent.FontSize); break;
            case "font-weight": style.Bold = value is "bold" or "bolder" or "600" or "700" or "800" or "900"; break;
            case "text-decoration": style.Underline = value.Contains("underline", StringComparison.Ordinal); break;
            case "text-align": style.TextAlign = value switch { "center" => CssTextAlign.Center, "right" => CssTextAlign.Right, _ => CssTextAlign.Left }; break;
            case "margin-top" when length is { } l: style.Margin.Top = l; break;
            // "auto" raises a flag and leaves the stored margin alone; a later length lowers the
            // flag again, so the last declaration decides.
            case "margin-right" when value == "auto": style.MarginRightAuto = true; break;
            case "margin-left" when value == "auto": style.MarginLeftAuto = true; break;
            case "margin-right" when length is { } l: style.Margin.Right = l; style.MarginRightAuto = false; break;
            case "margin-bottom" when length is { } l: style.Margin.Bottom = l; break;
            case "margin-left" when length is { } l: style.Margin.Left = l; style.MarginLeftAuto = false; break;
            case "padding-top" when length is { } l: style.Padding.Top = l; break;
            case "padding-right" when length is { } l: style.Padding.Right = l; break;
            case "padding-bottom" when length is { } l: style.Padding.Bottom = l; break;
            case "padding-left" when length is { } l: style.Padding.Left = l; break;
            case "border-top-width": style.BorderWidth.Top = BorderLength(value); break;
            case "border-right-width": style.BorderWidth.Right = BorderLength(value); break;
            case "border-bottom-width": style.BorderWidth.Bottom = BorderLength(value); break;
            case "border-left-width": style.BorderWidth.Left = BorderLength(value); break;
            // The top side's colour serves as the single border colour of the box.
            case "border-top-color": style.BorderColor = CssValues.ParseColor(value) ?? style.BorderColor; break;
            // Unlike margins and padding, these three assign null for a value that is no length,
            // which clears a size set by an earlier rule.
            case "width": style.Width = length; break;
            case "height": style.Height = length; break;
            case "max-width": style.MaxWidth = length; break;
            case "overflow-y" or "overflow": style.Scrolls = value is "auto" or "scroll"; break;
        }
    }

    /// <summary>
    /// An unreadable width becomes zero and so replaces an earlier border width rather than keeping
    /// it.
    /// </summary>
    private static CssLength BorderLength(string value) => value switch
    {
        "thin" => new CssLength(1, CssUnit.Px),
        "medium" => new CssLength(3, CssUnit.Px),
        "thick" => new CssLength(5, CssUnit.Px),
        _ => CssValues.ParseLength(value) ?? CssLength.Zero,
    };
}
