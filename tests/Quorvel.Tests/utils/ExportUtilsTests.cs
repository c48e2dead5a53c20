/*
 * Pins down the keys that ExportUtils.getNormalizedFilePath makes from names. Accents are stripped
 * from their letters, a slash becomes -SL- and a colon -DP-, and what is still not printable ASCII
 * is dropped. One test runs the table of names, the other repeats a single name under several
 * cultures.
 */
using Assets.QuorvelEngine.script.utils;
using Quorvel.TestSupport;

namespace Quorvel.Tests.Utils;

public class ExportUtilsTests
{
    /// <summary>
    /// Composed and decomposed accents must give the same key. Letters without a canonical
    /// decomposition, such as the sharp s or the fi ligature, vanish instead of being spelled out.
    /// </summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Col de l'\u00C9chelle", "Col de l'Echelle" },
        { "Col de l'E\u0301chelle", "Col de l'Echelle" },
        { "Cr\u00EAte \u00C5\u00C7\u00D1", "Crete ACN" },
        { "a/b", "a-SL-b" },
        { "a:b", "a-DP-b" },
        { "Pic/Col:1.5", "Pic-SL-Col-DP-1.5" },
        { "Stra\u00DFe", "Strae" },
        { "c\u0153ur", "cur" },
        { "l\u2019abri", "labri" },
        { "a\tb", "ab" },
        { "a\u00A0b", "ab" },
        { "a\u007Fb", "ab" },
        { "Mont \U0001F600", "Mont " },
        { " a b ", " a b " },
        { " !~", " !~" },
        { "", "" },
        { "Vi\u1EC7t Nam", "Viet Nam" },
        { "\u212Bngstr\u00F6m", "Angstrom" },
        { "\u1F71\u03B8\u03BB\u03B1 1", " 1" },
        { "\uD55C\uAD6D Col", " Col" },
        { "\uFB01n", "n" },
        { "e\u0301\u0323 \u00C9\u00C9", "e EE" },
        { "Pic \u00E9\U0001F600\u00E8", "Pic ee" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Names_become_plain_ascii_keys(string name, string expected)
    {
        Assert.Equal(expected, ExportUtils.getNormalizedFilePath(name));
    }

    [Theory]
    [InlineData("tr-TR")]
    [InlineData("fr-FR")]
    [InlineData("de-DE")]
    public void The_current_culture_does_not_change_the_key(string culture)
    {
        // Turkish casing pairs i with a dotted capital, so a culture-sensitive conversion could
        // show up here.
        using var _ = new CurrentCultureScope(culture);

        Assert.Equal("Ile-SL-I-DP-i", ExportUtils.getNormalizedFilePath("\u00CEle/\u0130:i"));
    }
}
