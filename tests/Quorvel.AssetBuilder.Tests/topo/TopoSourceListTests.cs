/*
 * Checks how the places and routes lists are read and which mistakes they refuse. Both helpers
 * send the text through SourceList.Parse, which splits it into blocks, and then through the
 * catalog that gives the settings their meaning. The tests stop at parsing: keys that routes use
 * for places stay plain text here and are not looked up. Refusals are FormatExceptions, recognised
 * by a fragment of their message.
 */
using Assets.QuorvelEngine.script;
using Quorvel.AssetBuilder.Topo;

namespace Quorvel.AssetBuilder.Tests.Topo;

public class TopoSourceListTests
{
    /// <summary>
    /// A constant so that it can be joined into attribute arguments below; it ends with a newline
    /// so that another block can follow directly.
    /// </summary>
    private const string AllLanguages = "description.fr = fr\ndescription.en = en\ndescription.es = es\ndescription.eu = eu\ndescription.de = de\ndescription.it = it\n";

    private static PlaceCatalog Places(string text) => PlaceCatalog.Parse(SourceList.Parse("places.txt", text));

    private static IReadOnlyList<RouteSource> Routes(string text) => RouteCatalog.Parse(SourceList.Parse("routes.txt", text));

    [Fact]
    public void A_place_reads_its_coordinates_names_and_kind_settings()
    {
        var catalog = Places("""
            # a comment
            [hut lakes_hut]
            at = 44.2588, -71.3183
            color = #2E7D32
            circle = left
            name = Lakes/Hut
            name.fr = Refuge/des Lacs
            url = https://example.org
            url_label = Club

            [parking lot]
            at = 44.25, -71.25
            """);
        var hut = catalog.Find("lakes_hut")!;
        Assert.Equal(new GeoPoint(44.2588, -71.3183), hut.At);
        // French has its own name and German falls back to the plain one. The readable form turns
        // the slash into a blank.
        Assert.Equal(("Refuge/des Lacs", "Lakes/Hut", "Refuge des Lacs"), (hut.Name!["fr"], hut.Name["de"], hut.ReadableName!["fr"]));
        // The six digits gain a full alpha byte. The value exceeds the largest int, so the
        // constant cast compiles only inside unchecked.
        Assert.Equal(unchecked((int)0xFF2E7D32), hut.Style!.Color);
        Assert.False(hut.RightCircle);
        // The single url serves each language, so asking for Italian finds it.
        Assert.Equal("https://example.org", Assert.IsType<UrlAction>(hut.Action).Url["it"]);
        // A parking may go without a name, whereas the summit with only name.fr is refused below.
        Assert.Null(catalog.Find("lot")!.Name);
    }

    /// <summary>
    /// Each text holds one mistake, so the message shows which rule caught it. Keys must be unique
    /// across kinds: a summit and a col cannot both be "a". A place takes a url or an about, not
    /// both.
    /// </summary>
    [Theory]
    [InlineData("at = 1, 2\n", "before the first")]
    [InlineData("[summit a]\nat = 1, 2\nname = A\nat = 3, 4\n", "given twice")]
    [InlineData("[summit a]\nat = 1, 2\nname = A\naltitude = 5\n", "unknown setting \"altitude\"")]
    [InlineData("[summit a]\nname = A\n", "missing \"at\"")]
    [InlineData("[summit a]\nat = 1; 2\nname = A\n", "must be \"LAT, LON\"")]
    [InlineData("[summit a]\nat = 1, 2\nname.fr = A\n", "missing \"name\" or \"name.en\"")]
    [InlineData("[summit a]\nat = 1, 2\nname = A\nname.pt = B\n", "unknown language")]
    [InlineData("[volcano a]\nat = 1, 2\nname = A\n", "unknown kind")]
    [InlineData("[hut a]\nat = 1, 2\nname = A\ncolor = green\n", "#RRGGBB")]
    [InlineData("[summit a]\nat = 1, 2\nname = A\n[col a]\nat = 1, 2\nname = A\n", "names two places")]
    [InlineData("[summit a]\nat = 1, 2\nname = A\nurl = x\nabout = y\n", "one action")]
    public void Mistakes_in_the_places_list_name_their_line(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => Places(text));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_route_reads_its_stages_in_order_with_their_waypoints()
    {
        var routes = Routes($"""
            [route walk]
            number = 4
            level = Expert
            snow = true
            name = Walk
            {AllLanguages}
            [stage walk.1]
            from = a
            to = b
            via = 44.1, -71.2; c ; 44.3, -71.4
            details = c, d
            {AllLanguages}
            [stage walk.2]
            from = b
            to = a
            line = walk.1
            {AllLanguages}
            """);
        var route = Assert.Single(routes);
        // The level is read by name, and compass, absent from the block, comes out false.
        Assert.Equal((4, JaxoConstants.NIVEAUX.EXPERT, true, false), (route.Number, route.Level, route.Snow, route.Compass));
        // Waypoints are separated by semicolons because a coordinate pair contains a comma. Each
        // one carries either a place key or a position, and their order is kept.
        Assert.Equal(["44.1, -71.2", "c", "44.3, -71.4"], route.Stages[0].Via.Select(w => w.PlaceKey ?? $"{w.At!.Value.Latitude}, {w.At.Value.Longitude}"));
        Assert.Equal(["c", "d"], route.Stages[0].Details);
        // The shared line is kept as the key of the stage it names; the build resolves it later.
        Assert.Equal("walk.1", route.Stages[1].SharedLine);
    }

    /// <summary>
    /// A stage must follow its route, stages count from 1, and a route needs at least one. In the
    /// last case the plain description satisfies the route, but description.fr alone does not
    /// satisfy the stage.
    /// </summary>
    [Theory]
    [InlineData("[stage walk.1]\nfrom = a\nto = b\n", "before its [route walk] block")]
    [InlineData("[route walk]\nnumber = 1\nname = W\n" + AllLanguages + "[stage walk.2]\nfrom = a\nto = b\n" + AllLanguages, "should be stage 1")]
    [InlineData("[route walk]\nnumber = 1\nname = W\n" + AllLanguages, "has no stage")]
    [InlineData("[route walk]\nnumber = 1\nlevel = Facile\nname = W\n" + AllLanguages, "unknown level")]
    [InlineData("[route walk]\nnumber = 1\nname = W\ndescription = only one\n[stage walk.1]\nfrom = a\nto = b\ndescription.fr = x\n", "missing \"description\" or \"description.en\"")]
    public void Mistakes_in_the_routes_list_are_refused(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => Routes(text));
        Assert.Contains(message, error.Message);
    }
}
