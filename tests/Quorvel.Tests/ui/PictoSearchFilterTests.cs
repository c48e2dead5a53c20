/*
 * Checks the search rules for pictograms without building any interface. SearchablePicto.format
 * folds a text into a key, and PictoSearchFilter.isShown decides from that key, the chosen type
 * index and the chosen type name whether a row is shown. The tables first pin the folding itself,
 * then the text match, then the type match, and last the list of type options and the lookup of
 * the selected one. Tests that depend on the locale set the culture before they call the code
 * under test.
 */
using System.Globalization;
using System.Numerics;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Ui;

public class PictoSearchFilterTests
{
    private static SearchablePicto Row(string label, string type = "Sommet") => new(new TestPicto(), type, label, Vector3.Zero);

    public static TheoryData<string, string, string> KeysUnderEveryLocale => new()
    {
        { "tr-TR", "MONT WASHINGTON", "montwashington" },
        { "tr-TR", "Pic d'Isard", "picd'isard" },
        { "tr-TR", "İstanbul", "istanbul" },
        { "az-Latn-AZ", "LION HEAD", "lionhead" },
        { "lt-LT", "Ì", "i" },
        { "fr-FR", "ÉTANG NOIR", "etangnoir" },
        { "en-US", "Mount Washington", "mountwashington" },
    };

    [Theory]
    [MemberData(nameof(KeysUnderEveryLocale))]
    public void SearchKeysFoldTheSameWhateverTheDeviceLocale(string culture, string text, string key)
    {
        using var _ = new CurrentCultureScope(culture);
        Assert.Equal(key, SearchablePicto.format(text));
        Assert.Equal(key, Row(text).formattedLabel);
    }

    /// <summary>
    /// A query matches when its key is a substring of the label's key: "ontwa" lies inside
    /// "montwashington", while "washingtonmont" does not. As apostrophes are kept, "laigle" is not
    /// found in "picdel'aigle". Blanks alone, or combining accents alone, fold to an empty key,
    /// which matches every label.
    /// </summary>
    public static TheoryData<string, string, bool> Queries => new()
    {
        { "Mont Washington", "Mont Washington", true },
        { "mont washington", "Mont Washington", true },
        { "MONT", "Mont Washington", true },
        { "washing", "Mont Washington", true },
        { "ontwa", "Mont Washington", true },
        { "mont adams", "Mont Washington", false },
        { "Washington Mont", "Mont Washington", false },
        { "etang", "Étang Noir", true },
        { "ÉTANG NOIR", "Etang Noir", true },
        { "lac d", "Lac des Eaux", true },
        { "LACDES", "Lac des Eaux", true },
        { "lac de l'eau", "Lac des Eaux", false },
        { "l'aigle", "Pic de l'Aigle", true },
        { "laigle", "Pic de l'Aigle", false },
        { "de l’aigle", "Pic de l’Aigle", true },
        { "œil", "Lac d'Œil", true },
        { "2 341", "Pic de l'Aigle (2 341 m)", true },
        { "", "Mont Washington", true },
        { "   ", "Mont Washington", true },
        { "\u0301\u0300", "Mont Washington", true },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void AQueryMatchesLabelsThatHoldItsKeyWhateverTheCaseAccentsAndSpaces(string query, string label, bool shown)
    {
        foreach (var culture in new[] { "fr-FR", "en-US", "tr-TR" })
        {
            using var _ = new CurrentCultureScope(culture);
            // The filter takes a key that is already folded, so the query goes through format
            // first; a raw "MONT" would not be a fair input.
            Assert.Equal(shown, PictoSearchFilter.isShown(Row(label), SearchablePicto.format(query)!, PictoSearchFilter.ALL_TYPES_INDEX, ""));
        }
    }

    /// <summary>
    /// Index 0 ignores the type name, and any other index compares it with the row's type. The last
    /// row has a type that is itself named "Tous": at index 2 it is matched by name, so the index
    /// and not the text marks the all-types option. Index -1 comes with an empty name, which no
    /// "Lac" row equals.
    /// </summary>
    public static TheoryData<int, string, string, string, bool> TypeChoices => new()
    {
        { 0, "Tous", "", "Lac", true },
        { 0, "Tous", "star", "Lac", true },
        { 1, "Lac", "", "Lac", true },
        { 1, "Lac", "", "Sommet", false },
        { 1, "Lac", "star", "Lac", true },
        { 1, "Lac", "adams", "Lac", false },
        { -1, "", "", "Lac", false },
        { 2, "Tous", "", "Tous", true },
    };

    [Theory]
    [MemberData(nameof(TypeChoices))]
    public void TheFirstOptionShowsEveryTypeAndAnyOtherOnlyItsOwn(int typeIndex, string selectedType, string query, string rowType, bool shown) =>
        Assert.Equal(shown, PictoSearchFilter.isShown(Row("Star Lake", rowType), SearchablePicto.format(query)!, typeIndex, selectedType));

    /// <summary>
    /// Exact repeats such as the second "Col" collapse, but "pass" and "Pass" remain two options,
    /// lower case first. É sorts among the E's, so "Éboulis" precedes "Étang" and both precede
    /// "lac". With no types the all-types option is still there.
    /// </summary>
    public static TheoryData<string, string[], string[]> TypeOrders => new()
    {
        { "fr-FR", ["Sommet", "Col", "Étang", "lac", "Divers", "Col", "Éboulis"], ["Tous", "Col", "Divers", "Éboulis", "Étang", "lac", "Sommet"] },
        { "en-US", ["Summit", "pass", "Lake", "Étang", "Pass", "lake"], ["Tous", "Étang", "lake", "Lake", "pass", "Pass", "Summit"] },
        { "fr-FR", [], ["Tous"] },
    };

    [Theory]
    [MemberData(nameof(TypeOrders))]
    public void TypeOptionsComeOnceEachInTheCurrentCulturesOrderAfterTheAllTypesOption(string culture, string[] types, string[] options)
    {
        using var _ = new CurrentCultureScope(culture);
        Assert.Equal(options, PictoSearchFilter.typeOptions("Tous", types, CultureInfo.CurrentCulture));
    }

    /// <summary>
    /// Index 3 is one past the end of the three options; like -1, it must give an empty string and
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "Tous")]
    [InlineData(2, "Sommet")]
    [InlineData(3, "")]
    public void TheSelectedTypeIsTheOptionAtTheIndexOrNothing(int typeIndex, string type) =>
        Assert.Equal(type, PictoSearchFilter.selectedType(["Tous", "Lac", "Sommet"], typeIndex));
}
