/*
 * Feeds single pictogram entries through TopoLabelReader and compares the names of the atlas
 * labels it yields with the expected ones. The Read helper wraps one entry in a minimal
 * TopoMap_Edition document and passes the text lookup, so a case needs only a container name, an
 * attribute string and, where it matters, a lookup function. Malformed or incomplete entries must
 * raise InvalidDataException instead of being skipped. The root's language flag is tested
 * separately through IsMultiLangue.
 */
using System.Xml;
using Quorvel.AssetBuilder.Atlas;

namespace Quorvel.AssetBuilder.Tests;

public class TopoLabelReaderTests
{
    /// <summary>
    /// A null expectation means that the entry yields no label. In the names, "/" becomes "-SL-"
    /// and ":" becomes "-DP-", so "C/D" gives "C-SL-D". Booleans are read without regard to case or
    /// outer blanks, as " TRUE " shows, and a thickness of 0.5 is written ".5". A Parking with an
    /// empty text is dropped before its malformed colour "x" can matter.
    /// </summary>
    [Theory]
    [InlineData("Pictos_Lacs", "texte=\"L\" align_gauche=\"False\"", "textPlane_L_-15636867_-1_false_4.0")]
    [InlineData("Pictos_Sommets", "texte=\"S\" altitude=\"1917\"", "roundRect_S_1917_-73804_true")]
    [InlineData("Pictos_Cols", "texte=\"C/D\" altitude=\"1505\"", "roundRect_C-SL-D_1505_-3217993_false")]
    [InlineData("Pictos_Parkings", "", null)]
    [InlineData("Pictos_Autres", "type=\"Refuge\" texte=\"H\" color=\"-12600708\" cercle_a_droite=\" TRUE \"", "refuge_H_-12600708_true")]
    [InlineData("Pictos_Autres", "type=\"Texte\" texte=\"T\" color=\"-10864102\"", "textPlane_T_-10864102_-1_true_2.0")]
    [InlineData("Pictos_Autres", "type=\"Texte\" texte=\"T\" color=\"1\" color_contour=\"-16777216\" epaisseur_contour=\"0.5\" align_gauche=\"false\"", "textPlane_T_1_-16777216_false_.5")]
    [InlineData("Pictos_Autres", "type=\"Point_remarq.\" texte=\"Tip-Top: House\"", "roundRect_Tip-Top-DP- House")]
    [InlineData("Pictos_Autres", "type=\"Num_rando\" texte=\"7\" color=\"-6797708\"", "randoNum_7_-6797708")]
    [InlineData("Pictos_Autres", "type=\"StationSki\" texte=\"W\" align_gauche=\"false\"", "textPlane_W_-13395457_-1_false_4.0")]
    [InlineData("Pictos_Autres", "type=\"Parking\" texte=\"P\" color=\"-16777216\" color_contour=\"-1\" epaisseur_contour=\"2.5\" align_gauche=\"true\"", "textPlane_P_-16777216_-1_true_2.5")]
    [InlineData("Pictos_Autres", "type=\"Parking\" texte=\"\" color=\"x\"", null)]
    [InlineData("Pictos_Autres", "", null)]
    public void Each_entry_asks_for_the_label_of_its_kind(string container, string attributes, string? expected)
    {
        var labels = Read(container, attributes, text => text);
        Assert.Equal(expected == null ? [] : [expected], labels.Select(l => l.Name));
    }

    /// <summary>
    /// In turn: no align_gauche, no color, a hexadecimal colour, a thickness that is no number, and
    /// a texted Parking without epaisseur_contour.
    /// </summary>
    [Theory]
    [InlineData("Pictos_Lacs", "texte=\"L\"")]
    [InlineData("Pictos_Autres", "type=\"Refuge\" texte=\"H\" cercle_a_droite=\"true\"")]
    [InlineData("Pictos_Autres", "type=\"Num_rando\" texte=\"1\" color=\"0xFF00FF00\"")]
    [InlineData("Pictos_Autres", "type=\"Texte\" texte=\"T\" color=\"1\" epaisseur_contour=\"abc\"")]
    [InlineData("Pictos_Autres", "type=\"Parking\" texte=\"P\" color=\"-1\" color_contour=\"-1\" align_gauche=\"true\"")]
    public void Entries_that_end_the_loader_end_the_build(string container, string attributes)
    {
        // ToList walks the whole sequence inside the assertion, so an error raised only during
        // enumeration is still caught.
        Assert.Throws<InvalidDataException>(() => Read(container, attributes, text => text).ToList());
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(" multiLangues=\"\"", false)]
    [InlineData(" multiLangues=\"TRUE\"", true)]
    [InlineData(" multiLangues=\"false\"", false)]
    public void The_root_says_whether_texts_are_keys(string attribute, bool multi)
    {
        Assert.Equal(multi, TopoLabelReader.IsMultiLangue(Root($"<TopoMap_Edition{attribute}/>")));
    }

    [Fact]
    public void A_malformed_language_flag_ends_the_build()
    {
        // "1" is neither true nor false, so it must throw rather than count as false.
        Assert.Throws<InvalidDataException>(() => TopoLabelReader.IsMultiLangue(Root("<TopoMap_Edition multiLangues=\"1\"/>")));
    }

    [Fact]
    public void Key_texts_go_through_the_table()
    {
        // The entry has no altitude, yet "???" appears in that place: the altitude goes through
        // the lookup too, and this lookup answers "???" to anything but "mont".
        var labels = Read("Pictos_Sommets", "texte=\"mont\"", key => key == "mont" ? "Mont Washington" : "???");
        Assert.Equal(["roundRect_Mont Washington_???_-73804_true"], labels.Select(l => l.Name));
    }

    private static IEnumerable<AtlasLabel> Read(string container, string attributes, Func<string, string> getMLString) =>
        new TopoLabelReader(Root($"<TopoMap_Edition><Pictos><{container}><Picto coords=\"44.2,-71.3\" {attributes}/></{container}></Pictos></TopoMap_Edition>"),
            getMLString).Labels();

    private static XmlElement Root(string xml)
    {
        var document = new XmlDocument();
        document.LoadXml(xml);
        return document.DocumentElement!;
    }
}
