/*
 * Pins the exact texture names under which pictograms are stored in the atlas, and the clean-up of
 * names and texts around them. A name is composed from text, colours and style, then normalised by
 * getAtlasImage before the lookup, so composing and lookup must both keep to the stored spelling
 * or an image is not found. The tests cover composing first, then independence from the device
 * culture, then lookup, and last the helpers for data file texts and icon file names.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.TestSupport;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Pictos;

public class AtlasNameTests
{
    /// <summary>
    /// Colours enter names as signed 32-bit integers with the alpha in the top byte. Opaque colours
    /// therefore come out negative: black, 0xFF000000, is written -16777216 and white, 0xFFFFFFFF,
    /// is -1.
    /// </summary>
    private static readonly int LakeColor = JaxoUtils.rgbToInt(JaxoConstants.COLOR_TEXT_LAC);
    private static readonly int SummitBox = JaxoUtils.rgbToInt(JaxoConstants.COLOR_RECT_PIC);
    private static readonly int PassBox = JaxoUtils.rgbToInt(JaxoConstants.COLOR_RECT_COL);

    public static TheoryData<string, string> Composed => new()
    {
        { Text("Lac Vert", LakeColor, JaxoConstants.COLOR_WHITE_INT, true, 4), "textPlane_Lac Vert_-15636867_-1_true_4.0" },
        { Text("Lacs/des Nuages", -10864102, 0, false, 2.5f), "textPlane_Lacs/des Nuages_-10864102_0_false_2.5" },
        { PictoUtils.getRoundRectDoublePictoName("Pic Blanc", "2350", SummitBox, true), "roundRect_Pic Blanc_2350_-73804_true" },
        { PictoUtils.getRoundRectDoublePictoName("Edmands Col", "1505", PassBox, false), "roundRect_Edmands Col_1505_-3217993_false" },
        { PictoUtils.getRoundRectPictoName("Tip-Top House"), "roundRect_Tip-Top House" },
        { PictoUtils.getRefugePictoName("Madison Spring Hut", -10573346, false), "refuge_Madison Spring Hut_-10573346_false" },
        { PictoUtils.getRandoNumPictoName("12", 0x7FFFFFFF), "randoNum_12_2147483647" },
        { PictoUtils.getParticleName(JaxoConstants.COLOR_WHITE_INT), "particleCircle_-1" },
        { PictoUtils.getParticleName(JaxoConstants.COLOR_BLACK_INT), "particleCircle_-16777216" },
        { PictoUtils.getBorderCircleName(JaxoConstants.COLOR_WHITE_INT, JaxoConstants.COLOR_BLACK_INT), "borderCircle_-1_-16777216" },
    };

    [Theory]
    [MemberData(nameof(Composed))]
    public void Names_carry_text_and_style_in_signed_decimals(string name, string expected)
    {
        Assert.Equal(expected, name);
    }

    /// <summary>
    /// Gives each culture the same six widths. The written form has a point, at least one decimal,
    /// at most six after rounding, and no zero before the point: 2 gives 2.0, 0.5 gives .5 and 0
    /// gives .0.
    /// </summary>
    public static TheoryData<string, float, string> StrokeWidthsByCulture()
    {
        var data = new TheoryData<string, float, string>();
        foreach (var culture in new[] { "en-US", "fr-FR", "de-DE", "sv-SE", "fa-IR", "ar-SA" })
        {
            data.Add(culture, 2, "2.0");
            data.Add(culture, 4, "4.0");
            data.Add(culture, 0.5f, ".5");
            data.Add(culture, 1.25f, "1.25");
            data.Add(culture, 0, ".0");
            data.Add(culture, 1.2345678f, "1.234568");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StrokeWidthsByCulture))]
    public void Numbers_in_names_ignore_the_device_culture(string culture, float strokeWidth, string written)
    {
        // The culture must be switched before the names are composed. Some of these cultures use a
        // decimal comma or another minus sign, and either would yield a name that matches no
        // stored image.
        using var scope = new CurrentCultureScope(culture);
        Assert.Equal("textPlane_A_-1_-16777216_false_" + written, Text("A", -1, JaxoConstants.COLOR_BLACK_INT, false, strokeWidth));
        Assert.Equal("borderCircle_-1_-16777216", PictoUtils.getBorderCircleName(-1, JaxoConstants.COLOR_BLACK_INT));
        Assert.Equal("roundRect_P_1_-73804_true", PictoUtils.getRoundRectDoublePictoName("P", "1", SummitBox, true));
    }

    /// <summary>
    /// The accent is stripped from a letter that has a plain form, a slash becomes -SL- and a colon
    /// -DP-, while the oe ligature and the sharp s are dropped outright. The stored name must
    /// already be in this form.
    /// </summary>
    [Theory]
    [InlineData("\u00C9tang/du Col", "Etang-SL-du Col")]
    [InlineData("Observatory: summit", "Observatory-DP- summit")]
    [InlineData("c\u0153ur du Pic", "cur du Pic")]
    [InlineData("Gro\u00DFe Schlucht", "Groe Schlucht")]
    public void Lookups_use_the_normalised_name(string composed, string stored)
    {
        var atlas = FakeAtlasResources.Atlas(stored);
        Assert.NotNull(PictoUtils.getAtlasImage(atlas, composed));
        // One extra letter must lose the match, which shows that the whole name is compared and
        // not just its start.
        Assert.Null(PictoUtils.getAtlasImage(atlas, composed + "x"));
    }

    [Fact]
    public void Lookup_without_atlas_finds_nothing()
    {
        Assert.Null(PictoUtils.getAtlasImage(null, "particleCircle_-1"));
    }

    /// <summary>
    /// A double slash stands for a real slash and a single one for a space, so A//B/C reads A/B C.
    /// Replacing single slashes first would break up the double ones. Empty and null texts come
    /// back unchanged.
    /// </summary>
    [Theory]
    [InlineData("A//B/C", "A/B C")]
    [InlineData("Lac/Vert", "Lac Vert")]
    [InlineData("a--slash--b", "a/b")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void Data_file_texts_become_readable(string? xmlText, string? readable)
    {
        Assert.Equal(readable, PictoUtils.fromXMLTextToReadable(xmlText));
    }

    /// <summary>
    /// Only the ending goes: an inner dot stays, a name without extension is returned as it is, and
    /// a bare extension leaves an empty name.
    /// </summary>
    [Theory]
    [InlineData("parking.png", "parking")]
    [InlineData("picto.flocon.png", "picto.flocon")]
    [InlineData("parking", "parking")]
    [InlineData(".png", "")]
    public void Icon_names_drop_the_extension(string imagePath, string icone)
    {
        Assert.Equal(icone, PictoUtils.getIconeName(imagePath));
    }

    /// <summary>
    /// The size arguments and the second flag are fixed here because they do not appear in the
    /// expected names; text, both colours, alignment and stroke width do.
    /// </summary>
    private static string Text(string text, int color, int contour, bool alignLeft, float stroke) =>
        new TextPictoTextureCreator(text, color, contour, 0.35f, 20, alignLeft, true, stroke).getTextureName();
}
