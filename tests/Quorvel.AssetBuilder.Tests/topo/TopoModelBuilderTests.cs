/*
 * Runs the whole topo build on a made-up terrain and checks the model and the XML it yields. Build
 * joins the fixed places and views with the routes of each test, parses the three lists, runs
 * TopoBuild and returns the model with the root of the first output file. Route writes the text of
 * a route and its stages, so a test only gives the settings it is about. Mistakes in the text
 * surface as FormatException from the parsers, bad references as InvalidDataException from the
 * build.
 */
using System.Text;
using System.Xml.Linq;
using Quorvel.AssetBuilder.Topo;

namespace Quorvel.AssetBuilder.Tests.Topo;

/// <summary>The builder on a small terrain: a hill at the centre, a parking west of it, a hut east of it.</summary>
public class TopoModelBuilderTests
{
    /// <summary>
    /// Added to each route and stage block, because the parser refuses a block without a usable
    /// description.
    /// </summary>
    private const string Texts = "description.fr = fr\ndescription.en = en\ndescription.es = es\ndescription.eu = eu\ndescription.de = de\ndescription.it = it\n";
    /// <summary>
    /// A cone of 800 m at the centre that falls 30 m per unit and meets the 500 m plain 10 units
    /// out, so the lot and the hut at 15 units stand on flat ground. It must stay declared above
    /// PlacesText and ViewsText: static fields are initialised in textual order, and both call At,
    /// which reads it.
    /// </summary>
    private static readonly TopoTerrain Terrain = SyntheticTerrain.Create((x, z) => 500 + Math.Max(0, 300 - 30 * Math.Sqrt(x * x + z * z)));

    /// <summary>
    /// Writes a scene position in the LAT, LON form of the lists. The invariant culture keeps the
    /// decimal point on a machine that uses commas, and six decimals hold the position to about 0.1
    /// m.
    /// </summary>
    private static string At(double x, double z)
    {
        var point = Terrain.ToGeo(x, z);
        return FormattableString.Invariant($"{point.Latitude:F6}, {point.Longitude:F6}");
    }

    /// <summary>
    /// The hill is given slightly off the top, about 25 m away, so that snapping has to move it.
    /// The last parking has no name, which the list allows but a stage card does not.
    /// </summary>
    private static readonly string PlacesText = $"""
        [summit hill]
        at = {At(0.3, 0.2)}
        name = Hill
        [parking lot]
        at = {At(-15, 0)}
        name = Lot
        [hut hut]
        at = {At(15, 0)}
        color = #2E7D32
        name = Hut
        [parking unnamed]
        at = {At(-15, 5)}
        """;

    private static readonly string ViewsText = $"""
        [view main]
        at = {At(0, 0)}
        bearing = 0
        elevation = 30
        distance = 50
        [view walk]
        at = {At(-15, 0)}
        bearing = 90
        elevation = 0
        distance = 5
        """;

    /// <summary>
    /// Each string in stages holds the settings of one stage, separated by newlines. Stages are
    /// numbered from 1 because the parser insists on consecutive keys such as over.1 and over.2.
    /// </summary>
    private static string Route(string key, int number, params string[] stages) =>
        $"[route {key}]\nnumber = {number}\nname = {key}\n{Texts}" +
        string.Concat(stages.Select((s, i) => $"[stage {key}.{i + 1}]\n{s}\n{Texts}"));

    private static (TopoModel Model, XElement File) Build(string routes, string morePlaces = "")
    {
        // The added newline ends the last line of PlacesText, since a raw string has none at its
        // end; without it the first extra block would run into that line.
        var sources = new TopoSources(
            PlaceCatalog.Parse(SourceList.Parse("places.txt", PlacesText + "\n" + morePlaces)),
            RouteCatalog.Parse(SourceList.Parse("routes.txt", routes)),
            ViewSources.Parse(SourceList.Parse("views.txt", ViewsText)));
        var (model, files) = TopoBuild.Run(sources, Terrain);
        return (model, XDocument.Parse(Encoding.UTF8.GetString(files[0].Bytes)).Root!);
    }

    [Fact]
    public void A_reused_line_is_declared_once_and_named_by_index_later()
    {
        // Three stages give three line elements: over.1, over.2 and the reuse of over.1 by the
        // second route.
        var (_, file) = Build(Route("over", 1, "from = lot\nto = hill", "from = hill\nto = hut") + Route("back", 2, "from = lot\nto = hill\nline = over.1"));
        var lines = file.Descendants("Ligne").ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal("1", (string?)lines[0].Attribute("index"));
        // An index is written only where a later stage needs it, so over.2 has none.
        Assert.Null(lines[1].Attribute("index"));
        Assert.Equal(("1", null), ((string?)lines[2].Attribute("line_index"), (string?)lines[2].Attribute("line_coords")));
    }

    [Fact]
    public void Badges_stand_on_their_first_line_one_after_the_other_when_routes_share_a_start()
    {
        var (model, _) = Build(Route("one", 1, "from = lot\nto = hill") + Route("two", 2, "from = lot\nto = hut"));
        // Straight distance from the lot at (-15, 0), in metres. It matches the badge constants,
        // as long as the line leaves the lot without a bend.
        double FromStart(RouteBadge badge)
        {
            var (x, z) = Terrain.ToScene(badge.At);
            return Math.Sqrt((x + 15) * (x + 15) + z * z) * SyntheticTerrain.MetresPerUnit;
        }
        // Compared in whole metres. The second badge is pushed on by one spacing because both
        // routes leave from the lot.
        Assert.Equal(TopoModelBuilder.BadgeFirstMetres, FromStart(model.Routes[0].Badge), 0);
        Assert.Equal(TopoModelBuilder.BadgeFirstMetres + TopoModelBuilder.BadgeSpacingMetres, FromStart(model.Routes[1].Badge), 0);
    }

    [Fact]
    public void The_climb_of_a_stage_is_the_hill_and_its_time_follows()
    {
        var (model, _) = Build(Route("up", 1, "from = lot\nto = hill"));
        var stage = model.Routes[0].Stages[0];
        // The lot lies at 500 m and the top at 800 m, so 300 m is the full climb; the range leaves
        // 10 m for what the traced line may miss.
        Assert.InRange(stage.Line.Profile.GainMetres, 290, 300);
        Assert.Equal(HikingTime.Minutes(stage.Line.Profile), stage.Minutes);
    }

    /// <summary>
    /// Each stage is well formed and parses; it fails only when its references are resolved against
    /// the places, the earlier stages or the terrain.
    /// </summary>
    [Theory]
    [InlineData("from = lot\nto = nowhere", "\"nowhere\" is not in the places list")]
    [InlineData("from = lot\nto = hill\ndetails = nothing", "\"nothing\" is not in the places list")]
    [InlineData("from = unnamed\nto = hill", "no name for the stage card")]
    [InlineData("from = lot\nto = hill\nline = later.1", "names no earlier stage")]
    [InlineData("from = lot\nto = hill\nvia = 50.0, -71.3", "outside the terrain")]
    public void Stages_naming_what_is_not_there_are_refused(string stage, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => Build(Route("bad", 1, stage)));
        Assert.Contains(message, error.Message);
    }

    // The hut stands at x = 15; each case puts one more place east of it.
    [Theory]
    [InlineData("[lake pond]\nname = Pond", 100, true)]
    [InlineData("[detail info]\nname = Info", 149, true)]
    [InlineData("[hut other]\ncolor = #2E7D32\nname = Other", 0, true)]
    [InlineData("[detail info]\nname = Info", 160, false)]
    [InlineData("[parking near]\nname = Near", 50, false)]
    [InlineData("[image toilets]\ntype = WC", 50, false)]
    public void Labelled_places_that_would_print_over_each_other_are_refused(string place, double metresFromHut, bool refused)
    {
        // Metres become scene units: 149 m is 2.13 units, which puts the place at x = 17.13. The
        // cases bracket the limit between 149 m, refused, and 160 m, accepted; the parking and the
        // WC image are accepted even at 50 m.
        var extra = $"{place}\nat = {At(15 + metresFromHut / SyntheticTerrain.MetresPerUnit, 0)}\n";
        var route = Route("up", 1, "from = lot\nto = hill");
        // For accepted places the check is simply that the build does not throw.
        if (!refused)
        {
            Build(route, extra);
            return;
        }
        var error = Assert.Throws<InvalidDataException>(() => Build(route, extra));
        Assert.Contains("hut and ", error.Message);
        Assert.Contains("print over each other", error.Message);
    }

    // The route goes lot -> hill, then the given second stage; each line's look is "kind|effect|colour/alpha",
    // LEVEL standing for the route's level.
    [Theory]
    [InlineData("from = hill\nto = lot\nline = up.1", "|DottedReversed|")]
    [InlineData("from = lot\nto = hill\nline = up.1", "|Dotted|")]
    [InlineData("from = hill\nto = hut\nalternative = lot", "LEVEL|Dotted|; Alternatif|Dotted|")]
    [InlineData("from = hill\nto = hut\nroad = lot; hut", "LEVEL|Dotted|; Route||")]
    [InlineData("from = hill\nto = hut\nrailway = lot; unnamed; hut", "LEVEL|Dotted|; ||6111287/200")]
    public void Stage_lines_are_written_with_their_kind_effect_and_colour(string secondStage, string expected)
    {
        var (model, file) = Build(Route("up", 1, "from = lot\nto = hill", secondStage));
        // A missing attribute leaves its slot empty, so "Route||" means kind Route with neither
        // effect nor colour.
        static string Look(XElement line) => $"{(string?)line.Attribute("line_kind")}|{(string?)line.Attribute("line_effect")}|" +
            (line.Attribute("line_color") is { } color ? $"{(string)color}/{(string?)line.Attribute("line_color_transp")}" : "");
        // The second Etape is the stage under test. Its own line comes first, followed by the
        // alternative, road or railway. Walking up.1 from hill to lot gives DottedReversed,
        // because the stored line runs the other way.
        var looks = string.Join("; ", file.Descendants("Etape").ElementAt(1).Elements("Ligne").Select(Look));
        // The level is computed from the profile, so the expected text takes its name from the
        // model instead of fixing one here.
        Assert.Equal(expected.Replace("LEVEL", Assets.QuorvelEngine.script.JaxoConstants.getLevelName(model.Routes[0].Level)), looks);
    }

    [Fact]
    public void A_road_or_railway_through_one_point_is_refused()
    {
        // The count is checked while the text is read, hence FormatException and not the
        // InvalidDataException of a bad reference.
        var error = Assert.Throws<FormatException>(() => Build(Route("up", 1, "from = lot\nto = hill\nroad = hut")));
        Assert.Contains("two points at least", error.Message);
    }
}
