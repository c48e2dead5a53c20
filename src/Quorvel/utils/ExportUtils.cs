using System.Text;

namespace Assets.QuorvelEngine.script.utils;

/// <summary>Turns atlas image names into the plain-ASCII keys the atlas stores them under.</summary>
public class ExportUtils
{
    private const char FirstKeptChar = ' ';
    private const char LastKeptChar = '~';

    /// <summary>Decomposes accented letters, drops everything outside blank to "~", then writes "/" as "-SL-" and ":" as "-DP-".</summary>
    public static string getNormalizedFilePath(string filePath)
    {
        string decomposed = filePath.Normalize(NormalizationForm.FormD);
        var ascii = new StringBuilder(decomposed.Length);
        foreach (char c in decomposed)
            if (c is >= FirstKeptChar and <= LastKeptChar) ascii.Append(c);
        return ascii.ToString().Replace("/", "-SL-", StringComparison.Ordinal).Replace(":", "-DP-", StringComparison.Ordinal);
    }
}
