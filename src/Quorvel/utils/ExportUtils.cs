using System.Text;

namespace Assets.QuorvelEngine.script.utils;

/// <summary>Turns atlas image names into the plain-ASCII keys the atlas stores them under.</summary>
public class ExportUtils
{
    private const char FirstKeptChar = ' ';
    private const char LastKeptChar = '~';

    /// <summary>Decomposes accented letters, drops everything outside blank to "~", then writes "/" as "-SL-" and ":" as "-DP-".</summary>
    public static string getNormalizedFilePath(string filePath) =>
        toPrintableAscii(filePath).Replace("/", "-SL-", StringComparison.Ordinal).Replace(":", "-DP-", StringComparison.Ordinal);

    /// <summary>Canonical decomposition, then only the characters from blank to "~": accents and non-ASCII letters go.</summary>
    public static string toPrintableAscii(string text)
    {
        if (IsPrintableAscii(text)) return text;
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
