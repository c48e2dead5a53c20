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
        // Only where a key can begin is any key compared.
        var firstChars = keys.Select(k => k[0]).ToHashSet();
        var result = new StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            var from = i;
            while (i < text.Length && !firstChars.Contains(text[i])) i++;
            result.Append(text, from, i - from);
            if (i == text.Length) break;
            var match = FirstMatch(keys, text, i);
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

    private static string? FirstMatch(string[] keys, string text, int at)
    {
        var rest = text.AsSpan(at);
        foreach (var key in keys)
            if (rest.StartsWith(key, StringComparison.Ordinal)) return key;
        return null;
    }
}
