/*
 * Checks how DeviceLanguage.FromEnvironment picks a two-letter language code. A usable option
 * value wins, then the first non-empty variable of LC_ALL, LC_MESSAGES and LANG, then the UI
 * culture. The environment is passed in as a function, so the tests never touch the variables of
 * the process.
 */
using System.Globalization;
using Quorvel.Engine.Devices;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Tests.Devices;

public class DeviceLanguageTests
{
    /// <summary>
    /// An empty variable is skipped, but C or POSIX ends the search: with LC_ALL=C the German
    /// LC_MESSAGES is ignored and the culture's "ja" results. An unusable option value falls
    /// through to the variables.
    /// </summary>
    [Theory]
    [InlineData("--lang es", "de_DE.UTF-8", null, null, "es")]
    [InlineData("--lang en-GB", null, null, null, "en")]
    [InlineData("", "eu_ES.UTF-8", "de_DE", "it_IT", "eu")]
    [InlineData("", null, "de_DE@euro", "it_IT", "de")]
    [InlineData("", "", "", "it_IT.UTF-8", "it")]
    [InlineData("", "C", "de_DE", "it_IT", "ja")]
    [InlineData("", "POSIX.UTF-8", null, null, "ja")]
    [InlineData("", null, null, null, "ja")]
    [InlineData("--lang", null, null, "en_US", "en")]
    [InlineData("--lang 123", null, null, "de", "de")]
    public void Option_then_locale_variables_then_ui_culture(string args, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        using var log = Log.Capture();
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var code = DeviceLanguage.FromEnvironment(
            args.Split(' ', StringSplitOptions.RemoveEmptyEntries), name => env.GetValueOrDefault(name), new CultureInfo("ja-JP"));

        Assert.Equal(expected, code);
    }

    [Fact]
    public void A_bad_option_value_is_reported()
    {
        using var log = Log.Capture();

        DeviceLanguage.FromEnvironment(["--lang", "--dpi"], _ => null, CultureInfo.InvariantCulture);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(DeviceLanguage.Option));
    }
}
