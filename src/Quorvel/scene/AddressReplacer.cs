using System.Text;

namespace Assets.QuorvelEngine.script;

/// <summary>
/// Replaces every address of a map in one pass, trying longer addresses first, so that an
/// address contained in another ("1.jpg" in "11.jpg") never corrupts the longer one.
/// </summary>
internal static class AddressReplacer
{
    public static string ReplaceAll(string text, IReadOnlyDictionary<string, string> replacements)
    {
        var keys = replacements.Where(kv => kv.Key.Length > 0 && kv.Value != null)
            .Select(kv => kv.Key).OrderByDescending(k => k.Length).ThenBy(k => k, StringComparer.Ordinal).ToArray();
        if (keys.Length == 0) return text;
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var match = keys.FirstOrDefault(k => string.CompareOrdinal(text, i, k, 0, k.Length) == 0);
            if (match == null)
            {
                result.Append(text[i++]);
                continue;
            }
            result.Append(replacements[match]);
            i += match.Length;
        }
        return result.ToString();
    }
}
