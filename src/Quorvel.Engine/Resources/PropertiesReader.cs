/*
 * Parses .properties text in three stages: LogicalLines joins continued lines, Split cuts each one
 * into key and value, and Unescape resolves the backslashes in both. Repeated keys stay as
 * separate entries, so the caller decides which one counts.
 */
using System.Globalization;
using System.Text;

namespace Quorvel.Engine.Resources;

/// <summary>Reads key/value .properties text (UTF-8), keeping the entries in file order.</summary>
public static class PropertiesReader
{
    /// <summary>
    /// Drops a leading byte order mark, which would otherwise become part of the first key.
    /// </summary>
    public static List<KeyValuePair<string, string>> Read(byte[] utf8) =>
        Read(Encoding.UTF8.GetString(utf8.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? utf8.AsSpan(3) : utf8));

    public static List<KeyValuePair<string, string>> Read(string text)
    {
        var entries = new List<KeyValuePair<string, string>>();
        foreach (var logical in LogicalLines(text))
        {
            var line = logical.TrimStart(' ', '\t', '\f');
            if (line.Length == 0 || line[0] == '#' || line[0] == '!') continue;
            // Splitting comes before unescaping, so an escaped separator stays in the key:
            // "a\=b=c" gives "a=b" and "c".
            var (key, value) = Split(line);
            entries.Add(new(Unescape(key), Unescape(value)));
        }
        return entries;
    }

    private static IEnumerable<string> LogicalLines(string text)
    {
        var builder = new StringBuilder();
        // "\r\n" is replaced first; as two breaks it would put an empty line after a continuation
        // and end it there.
        foreach (var raw in text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n'))
        {
            var line = builder.Length > 0 ? raw.TrimStart(' ', '\t', '\f') : raw;
            if (EndsWithContinuation(line))
            {
                builder.Append(line, 0, line.Length - 1);
                continue;
            }
            builder.Append(line);
            yield return builder.ToString();
            builder.Clear();
        }
        // Keeps the pending text when the last line ends in a continuation backslash.
        if (builder.Length > 0) yield return builder.ToString();
    }

    /// <summary>
    /// Backslashes pair up as escapes, so only an odd number at the end continues the line: one
    /// does, two are a literal backslash.
    /// </summary>
    private static bool EndsWithContinuation(string line)
    {
        var slashes = 0;
        for (var i = line.Length - 1; i >= 0 && line[i] == '\\'; i--) slashes++;
        return slashes % 2 == 1;
    }

    private static (string Key, string Value) Split(string line)
    {
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (c == '\\') { i += 2; continue; }
            if (c is '=' or ':' or ' ' or '\t' or '\f') break;
            i++;
        }
        // Skipping an escape moves two characters and may step past the end, hence the Min.
        var key = line[..Math.Min(i, line.Length)];
        var rest = i < line.Length ? line[i..] : "";
        rest = rest.TrimStart(' ', '\t', '\f');
        // Only one separator is removed, so "a==b" gives "=b". Trailing spaces stay in the value.
        if (rest.Length > 0 && rest[0] is '=' or ':') rest = rest[1..].TrimStart(' ', '\t', '\f');
        return (key, rest);
    }

    private static string Unescape(string s)
    {
        if (!s.Contains('\\')) return s;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c != '\\' || i + 1 >= s.Length) { sb.Append(c); continue; }
            var n = s[++i];
            switch (n)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case 'r': sb.Append('\r'); break;
                case 'f': sb.Append('\f'); break;
                case 'u' when i + 4 < s.Length &&
                              int.TryParse(s.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: sb.Append(n); break;
            }
        }
        return sb.ToString();
    }
}
