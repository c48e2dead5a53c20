/*
 * Feeds small XML fragments to TopoXMLParser and checks what arrives in QuorvelMain and in the
 * log. Load wraps a fragment in the root element, parses it against the map's own projection,
 * atlas and lists, and returns the result with the open log. The shared contract is that loadXML
 * returns false when a value ends the reading, with what was read before it left in place, and
 * true when an entry is merely passed over. xUnit makes a new instance for each case, so every
 * case starts with a fresh map.
 */
using System.Text;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Assets.QuorvelEngine.script.utils;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>The topo data loader on small fixture files, over the fixture map (latitude 44 + z/1000, longitude -71 + x/1000).</summary>
[Collection(ClassWideState.Name)]
public class TopoXMLParserTests
{
    private readonly MapFixture map = new();
    private QuorvelMain Main => map.Main;

    /// <summary>
    /// One frame starts the map; Load relies on the geoLoc, geoProjection and pictoAtlas that exist
    /// from then on.
    /// </summary>
    public TopoXMLParserTests() => map.Frame();

    /// <summary>
    /// The caller disposes the log. Its lines stay readable afterwards, and several tests check
    /// them after the using statement.
    /// </summary>
    private (bool Read, LogCapture Log) Load(string body, string rootAttributes = "")
    {
        var log = Log.Capture();
        var xml = $"<TopoMap_Edition {rootAttributes}>{body}</TopoMap_Edition>";
        var parser = new TopoXMLParser(new TextAsset("fixture", Encoding.UTF8.GetBytes(xml)), Main);
        var factory = new PictoFactory(Main.geoLoc!, Main.geoProjection!, Main.pictoAtlas!, Main.imagePictoMap, Main.userImagePictoMap);
        return (parser.loadXML(factory, true), log);
    }

    /// <summary>
    /// Both main sections present but without content, for tests that concern only the root or the
    /// view.
    /// </summary>
    private const string Empty = "<Pictos/><Randos/>";

    /// <summary>
    /// Case does not matter, and an empty or absent flag is accepted. "1" is no boolean here: it
    /// ends the reading, and the log names the attribute, the value and the line.
    /// </summary>
    [Theory]
    [InlineData("multiLangues=\"TRUE\"", true)]
    [InlineData("multiLangues=\"\"", true)]
    [InlineData("", true)]
    [InlineData("multiLangues=\"1\"", false)]
    public void TheLanguageFlagIsABoolean(string attribute, bool read)
    {
        var (ok, log) = Load(Empty, attribute);
        using (log) Assert.Equal(read, ok);
        if (!read) Assert.Contains(log.Lines, l => l.Contains("multiLangues") && l.Contains("\"1\"") && l.Contains("line 1"));
    }

    /// <summary>
    /// The height changes sign, so lookAtY -1.5 gives 1.5. With geoloc on, X holds the latitude and
    /// Z the longitude: -70.99 gives x = 10 and 44.02 gives z = 20.
    /// </summary>
    [Theory]
    [InlineData("lookAtX=\"10\" lookAtY=\"-1.5\" lookAtZ=\"20\" angle1=\"0.3\" angle2=\"0.4\" camDist=\"50\"", 10, 1.5, 20, 0.3)]
    [InlineData("lookAtX=\"44.02\" lookAtY=\"0\" lookAtZ=\"-70.99\" angle1=\"0.3\" angle2=\"0.4\" camDist=\"50\" geoloc=\"true\"", 10, 0, 20, 0.3)]
    [InlineData("lookAtX=\"10\" lookAtY=\"0\" lookAtZ=\"20\" angle1=\"0.3\" angle1_fromNorth=\"0.5\" angle2=\"0.4\" camDist=\"50\" geoloc=\"false\"", 10, 0, 20, double.NaN)]
    public void ViewsReadTheirPointAndAngles(string attributes, float x, float y, float z, double angle1)
    {
        var (ok, log) = Load($"<Parametres><Camera_Settings {attributes}/></Parametres>{Empty}");
        using (log) Assert.True(ok);
        var view = Main.mainView!;
        Assert.Equal(x, view.lookAt.X, 3);
        Assert.Equal(y, view.lookAt.Y, 3);
        Assert.Equal(z, view.lookAt.Z, 3);
        // NaN marks the case with angle1_fromNorth: its 0.5 is added to the map's north angle and
        // replaces the 0.3 of angle1.
        Assert.Equal(double.IsNaN(angle1) ? (float)(0.5 + Main.northAngle) : (float)angle1, view.angle1, 5);
        Assert.Equal((0.4f, 50f), (view.angle2, view.camDist));
    }

    /// <summary>
    /// The cases are a lake without align_gauche, coords with one number instead of two, and a text
    /// with color_contour but no epaisseur_contour. The log must name the attribute and a line, so
    /// that the author of the data can find it.
    /// </summary>
    [Theory]
    [InlineData("<Pictos_Lacs><Picto coords=\"44.05,-70.95\" texte=\"Lac\"/></Pictos_Lacs>", "align_gauche")]
    [InlineData("<Pictos_Autres><Picto coords=\"44.05\" type=\"Texte\" texte=\"t\" color=\"-1\"/></Pictos_Autres>", "coords")]
    [InlineData("<Pictos_Autres><Picto coords=\"44.05,-70.95\" type=\"Parking\" texte=\"P\" color=\"-1\" color_contour=\"-1\" align_gauche=\"true\"/></Pictos_Autres>", "epaisseur_contour")]
    public void AMissingOrMalformedMandatoryValueEndsTheReadingNamingIt(string pictos, string attribute)
    {
        var (ok, log) = Load($"<Pictos>{pictos}</Pictos><Randos/>");
        using (log) Assert.False(ok);
        Assert.Contains(log.Lines, l => l.Contains($"\"{attribute}\"") && l.Contains("line "));
    }

    /// <summary>
    /// An unknown kind costs only its own entry: it is logged, and the Parking picto after it is
    /// still read.
    /// </summary>
    [Fact]
    public void AnUnknownImageKindIsSkippedAndReadingGoesOn()
    {
        var (ok, log) = Load("<Pictos><Pictos_Autres><Picto coords=\"44.05,-70.95\" type=\"NoSuchKind\" index=\"3\"/>" +
                             "<Picto coords=\"44.05,-70.95\" type=\"Parking\"/></Pictos_Autres></Pictos><Randos/>");
        using (log) Assert.True(ok);
        Assert.Contains("picto null !", log.Lines);
        Assert.Single(Main.miscPictoList);
    }

    /// <summary>
    /// Unlike an unknown kind, a repeated index is fatal. The second picto is not added, and the
    /// first stays in the list.
    /// </summary>
    [Fact]
    public void ADuplicateIndexEndsTheReadingAndKeepsTheFirst()
    {
        var (ok, log) = Load("<Pictos><Pictos_Autres>" +
                             "<Picto coords=\"44.05,-70.95\" type=\"Parking\" index=\"1\"/>" +
                             "<Picto coords=\"44.06,-70.95\" type=\"Parking\" index=\"1\"/>" +
                             "</Pictos_Autres></Pictos><Randos/>");
        using (log) Assert.False(ok);
        Assert.Single(Main.miscPictoList);
    }

    /// <summary>
    /// The value is compared as a number, so "1" and "1.0" both become NaN, which stands for no
    /// multiplier of its own. Assert.Equal accepts NaN as equal to NaN, which the == operator would
    /// not.
    /// </summary>
    [Theory]
    [InlineData("1", float.NaN)]
    [InlineData("1.0", float.NaN)]
    [InlineData("1.5", 1.5f)]
    public void ASizeMultiplierOfOneIsUnset(string value, float expected)
    {
        var (ok, log) = Load($"<Pictos><Pictos_Autres><Picto coords=\"44.05,-70.95\" type=\"Parking\" mult_taille=\"{value}\"/></Pictos_Autres></Pictos><Randos/>");
        using (log) Assert.True(ok);
        Assert.Equal(expected, Main.miscPictoList.Single().getSizeMult());
    }

    /// <summary>
    /// The type "MyKind" is found through the UID declared earlier in the same fragment. Although
    /// multiLangues makes labels into keys, an empty one becomes null and is not looked up.
    /// </summary>
    [Fact]
    public void DeclaredKindsComeBeforeBuiltInOnesAndAnEmptyLabelStaysNone()
    {
        var (ok, log) = Load("<Pictos><UserPictos><UserPicto image=\"parking.png\" label=\"\" UID=\"MyKind\" sizeMult=\"2\" maxScaleMult=\"1\"/></UserPictos>" +
                             "<Pictos_Autres><Picto coords=\"44.05,-70.95\" type=\"MyKind\"/></Pictos_Autres></Pictos><Randos/>", "multiLangues=\"true\"");
        using (log) Assert.True(ok);
        Assert.Null(Main.userImagePictoMap["MyKind"].pictoLabel);
        Assert.Single(Main.miscPictoList);
    }

    /// <summary>
    /// Two points, each written longitude first.
    /// </summary>
    private const string TwoPointLine = "line_coords=\"-70.99,44.01,-70.95,44.05\"";

    [Fact]
    public void LinesAreSharedByIndexWithTheirOwnEffectPerStage()
    {
        var (ok, log) = Load("<Pictos/><Randos><Rando>" +
                             $"<Etape><Ligne {TwoPointLine} index=\"7\" line_color=\"16711680\" line_color_transp=\"128\"/></Etape>" +
                             "<Etape><Ligne line_index=\"7\" line_effect=\"Dotted\"/><Ligne line_index=\"8\" line_effect=\"Dotted\"/></Etape>" +
                             "</Rando></Randos>");
        using (log) Assert.True(ok);
        var route = Main.randoActions.Single().line;
        Assert.Same(route.etapes[0].polylines[0], route.etapes[1].polylines[0]);
        Assert.Equal(new[] { Polyline.LineEffect.None }, route.etapes[0].lineEffects);
        Assert.Equal(new[] { Polyline.LineEffect.Dotted }, route.etapes[1].lineEffects);
        // 16711680 is 0xFF0000, so red; the separate transparency value supplies the alpha of 128.
        Assert.Equal(new Color32(255, 0, 0, 128), route.etapes[0].polylines[0].color);
    }

    /// <summary>
    /// A known kind wins over line_color: 255 alone would be blue, yet "Route" gives its own white
    /// at alpha 170. With neither kind nor colour the line is black, and the transparency still
    /// applies.
    /// </summary>
    [Theory]
    [InlineData("line_kind=\"Route\" line_color=\"255\"", 255, 255, 255, 170)]
    [InlineData("line_color_transp=\"128\"", 0, 0, 0, 128)]
    [InlineData("line_kind=\"Expert\"", 152, 70, 116, 255)]
    public void LineColoursFollowKindThenColourThenTransparency(string attributes, byte r, byte g, byte b, byte a)
    {
        var (ok, log) = Load($"<Pictos/><Randos><Rando><Etape><Ligne {TwoPointLine} {attributes}/></Etape></Rando></Randos>");
        using (log) Assert.True(ok);
        Assert.Equal(new Color32(r, g, b, a), Main.randoActions.Single().line.etapes[0].polylines[0].color);
    }

    /// <summary>
    /// Values are taken in pairs, so the fifth has no partner and is dropped without ending the
    /// reading.
    /// </summary>
    [Fact]
    public void FiveValuesGiveATwoPointLine()
    {
        var (ok, log) = Load("<Pictos/><Randos><Rando><Etape><Ligne line_coords=\"-70.99,44.01,-70.95,44.05,-70.9\"/></Etape></Rando></Randos>");
        using (log) Assert.True(ok);
        Assert.Equal(2, Main.randoActions.Single().line.etapes[0].polylines[0].getProjectedPoints().Length);
    }

    /// <summary>
    /// The presence of num_rando selects the class: RandoData with it, SimpleLineData without. A
    /// value that is not a whole number ends the reading before any route is added.
    /// </summary>
    [Theory]
    [InlineData("num_rando=\"12\"", typeof(RandoData), true)]
    [InlineData("", typeof(SimpleLineData), true)]
    [InlineData("num_rando=\"12a\"", null, false)]
    public void ARouteNumberMakesANumberedRoute(string attribute, Type? kind, bool read)
    {
        var (ok, log) = Load($"<Pictos/><Randos><Rando {attribute}><Etape/></Rando></Randos>");
        using (log) Assert.Equal(read, ok);
        if (kind != null) Assert.IsType(kind, Main.randoActions.Single().line);
        else Assert.Empty(Main.randoActions);
    }

    /// <summary>
    /// The third case lacks neve, and that alone ends the reading. A missing niveau is allowed and
    /// gives NIVEAUX.NULL. The level passed for the failing case is not checked.
    /// </summary>
    [Theory]
    [InlineData("neve=\"false\" boussole=\"true\" alpinisme=\"false\"", true, JaxoConstants.NIVEAUX.NULL)]
    [InlineData("niveau=\"Expert\" neve=\"false\" boussole=\"true\" alpinisme=\"false\"", true, JaxoConstants.NIVEAUX.EXPERT)]
    [InlineData("niveau=\"Expert\" boussole=\"true\" alpinisme=\"false\"", false, JaxoConstants.NIVEAUX.NULL)]
    public void RouteDescriptionsNeedTheirFlags(string attributes, bool read, JaxoConstants.NIVEAUX level)
    {
        var (ok, log) = Load($"<Pictos/><Randos><Rando><Description nom=\"n\" {attributes}/></Rando></Randos>");
        using (log) Assert.Equal(read, ok);
        if (read) Assert.Equal(level, Main.randoActions.Single().line.randoDescription!.niveau);
    }

    /// <summary>
    /// The stage asks for 3, 99 and 4. Index 99 belongs to no pictogram and is skipped, and 4 after
    /// it is still found, so two remain.
    /// </summary>
    [Fact]
    public void UnknownDetailIndexesArePassedOver()
    {
        var (ok, log) = Load("<Pictos><Pictos_Autres>" +
                             "<Picto coords=\"44.05,-70.95\" type=\"Parking\" index=\"3\"/><Picto coords=\"44.06,-70.95\" type=\"Parking\" index=\"4\"/>" +
                             "</Pictos_Autres></Pictos><Randos><Rando><Etape><Pictos_Details><Picto index=\"3\"/><Picto index=\"99\"/><Picto index=\"4\"/></Pictos_Details></Etape></Rando></Randos>");
        using (log) Assert.True(ok);
        Assert.Equal(2, Main.randoActions.Single().line.etapes[0].detailPictos.Count);
    }

    /// <summary>
    /// A pictogram can belong to one route only. The first route takes index 1; the second asks for
    /// it again, which ends the reading before that route reaches randoActions. The first must keep
    /// its object and its registration for picking.
    /// </summary>
    [Fact]
    public void TwoRoutesNamingOnePictogramStopAtTheSecondBeforeItIsRegistered()
    {
        var (ok, log) = Load("<Pictos><Pictos_Autres><Picto coords=\"44.05,-70.95\" type=\"Num_rando\" color=\"-1927100\" texte=\"1\" index=\"1\"/></Pictos_Autres></Pictos>" +
                             "<Randos><Rando num_rando=\"1\"><Picto index=\"1\"/><Etape/></Rando><Rando num_rando=\"2\"><Picto index=\"1\"/><Etape/></Rando></Randos>");
        using (log) Assert.False(ok);
        var route = Assert.Single(Main.randoActions);
        Assert.NotNull(route.getObject());
        Assert.True(Main.pickingManager!.isRegistered(route.getObject()!));
        Assert.Contains(log.Lines, l => l.Contains("already belongs"));
    }

    /// <summary>
    /// "Sentier" is not a known line kind, so the colour comes from the level in the route's
    /// description: Expert gives the same 152, 70, 116 as the Expert line kind. Without a level the
    /// default 63, 186, 124 is used, fully opaque in both cases.
    /// </summary>
    [Theory]
    [InlineData("niveau=\"Expert\" ", 152, 70, 116)]
    [InlineData("", 63, 186, 124)]
    public void AnUnknownLineKindTakesItsRoutesLevelColour(string level, byte r, byte g, byte b)
    {
        var (ok, log) = Load("<Pictos/><Randos><Rando>" +
                             $"<Description nom=\"n\" {level}neve=\"false\" boussole=\"false\" alpinisme=\"false\"/>" +
                             $"<Etape><Ligne {TwoPointLine} line_kind=\"Sentier\"/></Etape></Rando></Randos>");
        using (log) Assert.True(ok);
        Assert.Equal(new Color32(r, g, b, 255), Main.randoActions.Single().line.etapes[0].polylines[0].color);
    }
}
