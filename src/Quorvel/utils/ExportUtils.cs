using System.Collections.Concurrent;
using System.Text;

namespace Assets.QuorvelEngine.script.utils;

/// <summary>Turns atlas image names into the plain-ASCII keys the atlas stores them under.</summary>
public class ExportUtils
{
    private const char FirstKeptChar = ' ';
    private const char LastKeptChar = '~';

    // Per character, what its canonical decomposition keeps: an accented letter's base letter, else nothing.
    private static readonly ConcurrentDictionary<char, string> KeptOfChar = new();

    /// <summary>Decomposes accented letters, drops everything outside blank to "~", then writes "/" as "-SL-" and ":" as "-DP-".</summary>
    public static string getNormalizedFilePath(string filePath) =>
        toPrintableAscii(filePath).Replace("/", "-SL-", StringComparison.Ordinal).Replace(":", "-DP-", StringComparison.Ordinal);

    /// <summary>Canonical decomposition, then only the characters from blank to "~": accents and non-ASCII letters go.</summary>
    public static string toPrintableAscii(string text)
    {
        if (IsPrintableAscii(text)) return text;
        // A decomposition is made character by character, and the reordering of accents it adds cannot move a
        // kept character: each character's part is looked up once. Surrogate pairs take the whole text's.
        if (text.Any(char.IsSurrogate)) return Kept(text);
        var ascii = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (c is >= FirstKeptChar and <= LastKeptChar) ascii.Append(c);
            else if (c > LastKeptChar) ascii.Append(KeptOfChar.GetOrAdd(c, static one => Kept(one.ToString())));
        }
        return ascii.ToString();
    }

    private static string Kept(string text)
    {
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var ascii = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
            if (c is >= FirstKeptChar and <= LastKeptChar) ascii.Append(c);
        return ascii.ToString();
    }

    // Such a text decomposes to itself and keeps every character.
    private static bool IsPrintableAscii(string text)
    {
        foreach (var c in text)
            if (c is < FirstKeptChar or > LastKeptChar) return false;
        return true;
    }
}
