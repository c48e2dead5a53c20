using System.Globalization;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Devices;

/// <summary>
/// Works out the device language as a lower-case ISO 639 code: the "--lang CODE" option first,
/// then the user's locale (LC_ALL, LC_MESSAGES, LANG), then the current UI culture.
/// </summary>
public static class DeviceLanguage
{
    public const string Option = "--lang";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language of this process: its command line, environment and UI culture.</summary>
    public static string FromEnvironment(IReadOnlyList<string> args) =>
        FromEnvironment(args, Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    public static string FromEnvironment(IReadOnlyList<string> args, Func<string, string?> variable, CultureInfo uiCulture)
    {
        var fromOption = FromOption(args);
        if (fromOption != null) return fromOption;
        foreach (var name in LocaleVariables)
        {
            var value = variable(name);
            // The first variable that is set decides, as in POSIX; "C" and "POSIX" name no language.
            if (string.IsNullOrEmpty(value)) continue;
            var code = FromLocale(value);
            if (code != null) return code;
            break;
        }
        return uiCulture.TwoLetterISOLanguageName.ToLowerInvariant();
    }

    /// <summary>The language part of a locale name such as "de_DE.UTF-8@euro", "pt-BR" or "en"; null for "C", "POSIX" and junk.</summary>
    public static string? FromLocale(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = end < 0 ? locale : locale[..end];
        return IsLanguageCode(language) ? language.ToLowerInvariant() : null;
    }

    private static string? FromOption(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != Option) continue;
            var code = i + 1 < args.Count ? FromLocale(args[i + 1]) : null;
            if (code != null) return code;
            Log.Warning($"{Option} needs a language code such as \"en\"; ignored");
        }
        return null;
    }

    // ISO 639-1 and 639-2 codes are two or three letters; this also turns away "C" and "POSIX".
    private static bool IsLanguageCode(string s) =>
        s.Length is 2 or 3 && s.All(char.IsAsciiLetter);
}
