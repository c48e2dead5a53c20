/*
 * Feeds small, deliberately broken topo files to TopoXMLParser and checks what is refused, what is
 * only reported, and what stays in the map. Load wraps a body in the root element, parses it into
 * a new fixture and keeps the result, the error and the log. Misc and Route build the bodies
 * around the same valid parking pictogram, which serves as the witness that earlier elements
 * survive. Errors stop the reading and return false, while warnings let it finish.
 */
using System.Text;
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.pictos;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;
using Quorvel.Tests.Support;

namespace Quorvel.Tests.Map;

/// <summary>Damaged topo data files: each damage is refused or reported where it is read, and what was read before stays.</summary>
[Collection(ClassWideState.Name)]
public class DamagedTopoDataTests
{
    /// <summary>
    /// Takes index 1, which a later test reuses to provoke a duplicate. Coordinates here are
    /// latitude first, unlike line_coords, which puts longitude first.
    /// </summary>
    private const string Parking = "<Picto coords=\"44.05,-70.95\" type=\"Parking\" index=\"1\"/>";
    /// <summary>
    /// Left open on purpose: the caller adds further attributes and the closing mark. It has no
    /// index, so adding one does not repeat an attribute, which would be malformed XML instead of
    /// the damage meant.
    /// </summary>
    private const string RouteNumber = "<Picto coords=\"44.05,-70.95\" type=\"Num_rando\" color=\"-1927100\" texte=\"1\"";
    private const string Line = "line_coords=\"-70.99,44.01,-70.95,44.05\"";
    private const string View = "lookAtX=\"10\" lookAtY=\"0\" lookAtZ=\"20\" angle1=\"0\" angle2=\"0.4\"";

    /// <summary>
    /// Places the parking before the given pictograms, so it has been read by the time a damaged
    /// one is met.
    /// </summary>
    private static string Misc(string pictos, string randos = "") =>
        $"<Pictos><Pictos_Autres>{Parking}{pictos}</Pictos_Autres></Pictos><Randos>{randos}</Randos>";

    private static string Route(string stage) => Misc("", $"<Rando><Etape>{stage}</Etape></Rando>");

    private sealed record Loaded(MapFixture Map, bool Read, string? Error, IReadOnlyList<LogEntry> Log)
    {
        /// <summary>
        /// Counts the objects of the whole scene tree, so a leftover is noticed wherever it hangs.
        /// </summary>
        public int ObjectCount => Map.Scene.Roots.Sum(r => r.Transform.SelfAndDescendants().Count());
    }

    /// <summary>
    /// Uses a new fixture on each call, which makes object and pictogram counts comparable between
    /// two loads.
    /// </summary>
    private static Loaded Load(string body)
    {
        var map = new MapFixture();
        map.Frame();
        var main = map.Main;
        // Capture starts after the first frame, so messages from building the map are not mistaken
        // for the parser's.
        using var log = Quorvel.Engine.Logging.Log.Capture();
        var parser = new TopoXMLParser(new TextAsset("raw/damaged", Encoding.UTF8.GetBytes($"<TopoMap_Edition>{body}</TopoMap_Edition>")), main);
        var factory = new PictoFactory(main.geoLoc!, main.geoProjection!, main.pictoAtlas!, main.imagePictoMap, main.userImagePictoMap);
        var read = parser.loadXML(factory, true);
        // Copies the entries, because the capture is disposed on return while the test still reads
        // them.
        return new Loaded(map, read, parser.readError, log.Entries.ToArray());
    }

    // Errors end the reading at the damaged element; the parking read before it stays registered.
    public static TheoryData<string, string, string> Errors => new()
    {
        { "kind declared twice", "<Pictos><UserPictos><UserPicto image=\"a.png\" label=\"\" UID=\"K\" sizeMult=\"1\" maxScaleMult=\"1\"/>" +
                                 "<UserPicto image=\"b.png\" label=\"\" UID=\"K\" sizeMult=\"1\" maxScaleMult=\"1\"/></UserPictos>" +
                                 "</Pictos><Randos/>", "the kind \"K\" is declared twice" },
        { "latitude off the globe", Misc("<Picto coords=\"95,-70.95\" type=\"Parking\"/>"), "95 is not a latitude from -90 to 90" },
        { "longitude off the globe", Misc("<Picto coords=\"44.05,-190\" type=\"Parking\"/>"), "-190 is not a longitude from -180 to 180" },
        { "line point off the globe", Route("<Ligne line_coords=\"-70.99,44.01,200,44.05\"/>"), "200 is not a longitude" },
        { "zero view distance", Misc("", $"<Rando><Camera_Settings {View} camDist=\"0\"/></Rando>"), "\"camDist\": 0 is not above 0" },
        { "negative view distance", Misc("", $"<Rando><Camera_Settings {View} camDist=\"-5\"/></Rando>"), "\"camDist\": -5 is not above 0" },
        { "view latitude off the globe", Misc("", "<Rando><Camera_Settings lookAtX=\"120\" lookAtY=\"0\" lookAtZ=\"-71\" angle1=\"0\" angle2=\"0.4\" camDist=\"50\" geoloc=\"true\"/></Rando>"),
            "\"lookAtX\": 120 is not a latitude" },
        { "zero size multiplier", Misc("<Picto coords=\"44.05,-70.95\" type=\"Parking\" mult_taille=\"0\"/>"), "\"mult_taille\": 0 is not above 0 and at most 100" },
        { "huge distance multiplier", Misc("<Picto coords=\"44.05,-70.95\" type=\"Parking\" mult_dist=\"1e9\"/>"), "\"mult_dist\": 1000000000 is not above 0 and at most 100" },
        { "negative kind size", "<Pictos><UserPictos><UserPicto image=\"a.png\" label=\"\" UID=\"K\" sizeMult=\"-2\" maxScaleMult=\"1\"/></UserPictos></Pictos><Randos/>",
            "\"sizeMult\": -2 is not above 0" },
        { "deep nesting", "<Pictos/><Randos>" + string.Concat(Enumerable.Repeat("<Rando>", 100_000)) + string.Concat(Enumerable.Repeat("</Rando>", 100_000)) + "</Randos>",
            "elements nested deeper than 32 at line 1" },
        { "negative stroke width", Misc("<Picto coords=\"44.05,-70.95\" type=\"Texte\" texte=\"t\" color=\"-1\" epaisseur_contour=\"-1\"/>"),
            "\"epaisseur_contour\": -1 is not from 0 to 100" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void An_error_ends_the_reading_where_it_is_and_names_it(string damage, string body, string reason)
    {
        var loaded = Load(body);

        Assert.False(loaded.Read, damage);
        Assert.Contains(reason, loaded.Error);
        // Requires a line number starting from 1, so an unset position of 0 does not pass.
        Assert.Matches("line [1-9]", loaded.Error);
        Assert.Contains(loaded.Log, e => e.Level == LogLevel.Error && e.Message == loaded.Error);
        // Bodies without the parking are skipped. In the others exactly one entry must remain,
        // which shows both that the parking was kept and that a damaged pictogram of the same type
        // was not added.
        if (body.Contains(Parking)) Assert.Single(loaded.Map.Main.miscPictoList);
    }

    // Warnings: the reading goes on, and the loss or the surprise is said where it is read.
    public static TheoryData<string, string, string> Warnings => new()
    {
        { "line index naming no line", Route("<Ligne line_index=\"8\" line_effect=\"Dotted\"/>"), "no line was declared before with the index 8" },
        { "detail index naming no pictogram", Route("<Pictos_Details><Picto index=\"99\"/></Pictos_Details>"), "no pictogram was declared with the index 99" },
        { "route pictogram naming no pictogram", Misc("", "<Rando num_rando=\"1\"><Picto index=\"42\"/><Etape/></Rando>"), "no pictogram was declared with the index 42" },
        { "unknown line kind", Route($"<Ligne {Line} line_kind=\"Sentier\"/>"), "unknown line kind \"Sentier\"" },
        { "unknown image kind", Misc("<Picto coords=\"44.05,-70.95\" type=\"Nothing\"/>"), "no image kind \"Nothing\"" },
        { "decimal comma", Misc("<Picto coords=\"44.05,-70.95\" type=\"Parking\" mult_taille=\"3,5\"/>"), "\"3,5\" reads as 35" },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void A_passed_over_value_is_said_with_its_place(string damage, string body, string warning)
    {
        var loaded = Load(body);

        Assert.True(loaded.Read, damage);
        Assert.Null(loaded.Error);
        // Exactly one matching warning is required, so a message repeated for the same value fails
        // too.
        var entry = Assert.Single(loaded.Log, e => e.Level == LogLevel.Warning && e.Message.Contains(warning));
        Assert.Matches("line [1-9]", entry.Message);
    }

    [Fact]
    public void A_kind_declared_twice_keeps_the_first_declaration()
    {
        var loaded = Load("<Pictos><UserPictos><UserPicto image=\"a.png\" label=\"\" UID=\"K\" sizeMult=\"1\" maxScaleMult=\"1\"/>" +
                          "<UserPicto image=\"b.png\" label=\"\" UID=\"K\" sizeMult=\"1\" maxScaleMult=\"1\"/></UserPictos></Pictos><Randos/>");

        Assert.False(loaded.Read);
        // The map holds one kind and it is a.png, so the second declaration neither replaced nor
        // joined the first, even though the load as a whole failed.
        Assert.Equal("a.png", Assert.Single(loaded.Map.Main.userImagePictoMap).Value.imagePath);
    }

    /// <summary>
    /// Covers an unreadable index, an index already taken by the parking, and multipliers that are
    /// zero, not a number, or negative.
    /// </summary>
    [Theory]
    [InlineData("index=\"x\"")]
    [InlineData("index=\"1\"")]
    [InlineData("mult_taille=\"0\"")]
    [InlineData("mult_taille=\"big\"")]
    [InlineData("mult_dist=\"-1\"")]
    public void A_refused_pictogram_leaves_nothing_in_the_scene(string damage)
    {
        // The baseline holds only the parking; the damaged load must end with the same counts, so
        // objects begun for the refused pictogram may not stay behind.
        var good = Load(Misc(""));
        var damaged = Load(Misc($"{RouteNumber} {damage}/>"));

        Assert.False(damaged.Read);
        Assert.Equal(good.ObjectCount, damaged.ObjectCount);
        Assert.Equal(good.Map.Main.allPictosList.Count, damaged.Map.Main.allPictosList.Count);
        // The same pictogram with a free index must add objects; without this check, equal counts
        // would prove nothing if it never built any.
        var accepted = Load(Misc($"{RouteNumber} index=\"2\"/>"));
        Assert.True(accepted.ObjectCount > good.ObjectCount, "the fixture pictogram builds scene objects");
    }
}
