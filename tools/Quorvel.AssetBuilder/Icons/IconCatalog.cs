/*
 * Parses the icon list text into entries in list order. Parse goes through the lines once, strips
 * comments, splits on white space and sends each line to AddCategory or ParseIcon, which share the
 * colour table. A category must therefore be defined above the first icon that uses it. The first
 * bad line stops the parse with a FormatException that gives its number.
 */
using System.Globalization;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Icons;

/// <summary>
/// Reads the icon list: "category NAME #RRGGBB" lines name the colours, every other line is
/// "NAME CATEGORY STYLE GLYPH [BADGE]"; "#" followed by a blank starts a comment.
/// </summary>
public static class IconCatalog
{
    private const string CategoryKeyword = "category";
    private const string CommentStart = "# ";

    public static IReadOnlyList<IconEntry> Parse(string text)
    {
        var colors = new Dictionary<string, SKColor>(StringComparer.Ordinal);
        var icons = new List<IconEntry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // A null separator splits on any white space, and dropping empty fields lets columns
            // be aligned with several blanks or tabs.
            var fields = StripComment(lines[i]).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 0) continue;
            var lineNumber = i + 1;
            if (fields[0] == CategoryKeyword) AddCategory(fields, colors, lineNumber);
            else
            {
                var icon = ParseIcon(fields, colors, lineNumber);
                if (!names.Add(icon.Name)) throw Error(lineNumber, $"icon '{icon.Name}' listed twice");
                icons.Add(icon);
            }
        }
        return icons;
    }

    private static string StripComment(string line)
    {
        var trimmed = line.TrimEnd('\r');
        // At the start of a line "#" opens a comment even without a blank after it.
        if (trimmed.TrimStart().StartsWith('#')) return "";
        // Further along the blank is required, so that colours survive: "category rock #804020 #
        // brown" is cut before the second "#" only.
        var comment = trimmed.IndexOf(CommentStart, StringComparison.Ordinal);
        return comment < 0 ? trimmed : trimmed[..comment];
    }

    private static void AddCategory(string[] fields, Dictionary<string, SKColor> colors, int lineNumber)
    {
        if (fields.Length != 3) throw Error(lineNumber, "expected: category NAME #RRGGBB");
        // SKColor.TryParse also accepts other lengths, such as #RGB and #AARRGGBB; the length test
        // leaves the seven-character form.
        if (!SKColor.TryParse(fields[2], out var color) || fields[2].Length != "#RRGGBB".Length)
            throw Error(lineNumber, $"bad colour '{fields[2]}'");
        if (!colors.TryAdd(fields[1], color)) throw Error(lineNumber, $"category '{fields[1]}' defined twice");
    }

    private static IconEntry ParseIcon(string[] fields, Dictionary<string, SKColor> colors, int lineNumber)
    {
        if (fields.Length is < 4 or > 5) throw Error(lineNumber, "expected: NAME CATEGORY STYLE GLYPH [BADGE]");
        if (!colors.TryGetValue(fields[1], out var color)) throw Error(lineNumber, $"unknown category '{fields[1]}'");
        // Enum.TryParse also takes numbers, so "7" would parse; IsDefined rejects a value that has
        // no named style.
        if (!Enum.TryParse<IconStyle>(fields[2], ignoreCase: true, out var style) || !Enum.IsDefined(style))
            throw Error(lineNumber, $"unknown style '{fields[2]}'");
        int? badge = null;
        if (fields.Length == 5)
        {
            // NumberStyles.None admits no sign, so "-1" fails to parse and only the upper limit
            // needs testing.
            if (!int.TryParse(fields[4], NumberStyles.None, CultureInfo.InvariantCulture, out var digit) || digit > 9)
                throw Error(lineNumber, $"badge must be one digit, not '{fields[4]}'");
            badge = digit;
        }
        return new IconEntry(fields[0], color, style, fields[3], badge);
    }

    private static FormatException Error(int lineNumber, string message) => new($"icons list, line {lineNumber}: {message}");
}
