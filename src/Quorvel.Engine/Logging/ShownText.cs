using System.Globalization;
using System.Text;

namespace Quorvel.Engine.Logging;

/// <summary>
/// Outside text (file names, values read from files) as it is shown in a row, a title or a log line: control
/// characters as visible escapes, so that a line break cannot split a row or forge a log line, and quoted values
/// cut to a readable length.
/// </summary>
public static class ShownText
{
    /// <summary>Characters of a quoted value kept before it is cut.</summary>
    public const int QuotedLength = 80;
    private const string Cut = "…";

    /// <summary>The text with every control character written as \n, \r, \t or \uXXXX.</summary>
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var shown = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': shown.Append("\\n"); break;
                case '\r': shown.Append("\\r"); break;
                case '\t': shown.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) shown.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else shown.Append(c);
                    break;
            }
        }
        return shown.ToString();
    }

    /// <summary>The value escaped, cut after <paramref name="length"/> characters, in double quotes.</summary>
    public static string Quote(ReadOnlySpan<char> value, int length = QuotedLength)
    {
        var kept = value.Length > length ? value[..length].ToString() + Cut : value.ToString();
        return "\"" + Escape(kept) + "\"";
    }
}
