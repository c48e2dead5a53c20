/*
 * Turns the blocks of a routes list into route records, each holding its stages in order. Parse
 * walks the blocks once: a route block opens an empty stage list, and the stage blocks after it
 * fill that same list. ReadRoute and ReadStage ask the block for settings by name, which marks
 * them used, so leftovers can be refused after each block. Place keys and shared line names stay
 * plain text here; TopoModelBuilder looks them up later.
 */
using System.Globalization;
using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>A point a stage passes: a place of the places list, or coordinates that shape the line.</summary>
public sealed record Waypoint(string? PlaceKey, GeoPoint? At)
{
    /// <summary>
    /// Relies on one of the two values being set, as Waypoints does; with both null, Value would
    /// throw.
    /// </summary>
    public override string ToString() => PlaceKey ?? At!.Value.ToString();
}

/// <summary>What a stage's further line shows.</summary>
public enum ExtraLineKind
{
    /// <summary>Another way from the stage's start to its end, through the given points.</summary>
    Alternative,
    /// <summary>A stretch of road the stage walks along, through the given points.</summary>
    Road,
    /// <summary>A railway beside the stage, through the given points.</summary>
    Railway,
}

/// <summary>A line of a stage besides its own trail.</summary>
public sealed record ExtraLineSource(ExtraLineKind Kind, IReadOnlyList<Waypoint> Via);

/// <summary>One stage as the routes list writes it.</summary>
public sealed record StageSource(
    int Number,
    string From,
    string To,
    IReadOnlyList<Waypoint> Via,
    IReadOnlyList<string> Details,
    IReadOnlyList<string> Places,
    string? SharedLine,
    JaxoConstants.NIVEAUX? Level,
    LocalizedText Description,
    IReadOnlyList<ExtraLineSource> Extras);

/// <summary>One route as the routes list writes it.</summary>
public sealed record RouteSource(
    string Key,
    int Number,
    JaxoConstants.NIVEAUX? Level,
    bool Snow,
    bool Compass,
    bool Climbing,
    LocalizedText Name,
    LocalizedText Description,
    IReadOnlyList<StageSource> Stages);

/// <summary>The routes list: "[route KEY]" blocks, each followed by its "[stage KEY.N]" blocks, N from 1.</summary>
public static class RouteCatalog
{
    /// <summary>
    /// Block kinds are compared case-sensitively, so "[Route x]" ends as an unknown kind.
    /// </summary>
    public const string RouteBlock = "route";
    public const string StageBlock = "stage";
    /// <summary>
    /// The comma separates keys in a list and also marks a waypoint as coordinates, which is why
    /// waypoints need a separator of their own.
    /// </summary>
    private const char ListSeparator = ',';
    private const char WaypointSeparator = ';';

    /// <summary>
    /// Throws a FormatException at the first fault. Stages find their route by key, so other blocks
    /// may stand between them.
    /// </summary>
    public static IReadOnlyList<RouteSource> Parse(IReadOnlyList<SourceBlock> blocks)
    {
        var routes = new List<RouteSource>();
        var stages = new Dictionary<string, List<StageSource>>(StringComparer.Ordinal);
        foreach (var block in blocks)
        {
            switch (block.Kind)
            {
                case RouteBlock:
                    var own = new List<StageSource>();
                    // The route record made next keeps this very list, so stages added later show
                    // up in it.
                    stages[block.Key] = own;
                    routes.Add(ReadRoute(block, own));
                    break;
                case StageBlock:
                    var (route, number) = StageKey(block);
                    if (!stages.TryGetValue(route, out var list)) throw block.Error($"stage of \"{route}\" before its [route {route}] block");
                    // With two stages read, Count is 2 and only stage 3 is accepted; a second 2 or
                    // a 4 throws.
                    if (number != list.Count + 1) throw block.Error($"stage {number} of \"{route}\" should be stage {list.Count + 1}");
                    list.Add(ReadStage(block, number));
                    break;
                default:
                    throw block.Error($"unknown block kind \"{block.Kind}\"");
            }
            // Must follow the reading, since a setting counts as known only once it has been asked
            // for.
            block.RequireAllUsed();
        }
        // Can be checked only after the last block, because stages come after their route.
        // TopoModelBuilder takes the first stage of each route without asking.
        var empty = routes.FirstOrDefault(r => r.Stages.Count == 0);
        if (empty != null) throw new FormatException($"routes list: \"{empty.Key}\" has no stage");
        var sameNumber = routes.GroupBy(r => r.Number).FirstOrDefault(g => g.Count() > 1);
        if (sameNumber != null) throw new FormatException($"routes list: two routes numbered {sameNumber.Key}");
        return routes;
    }

    private static RouteSource ReadRoute(SourceBlock block, List<StageSource> stages) =>
        new(block.Key,
            (int)block.RequiredNumber("number"),
            Level(block),
            block.OptionalBool("snow", false),
            block.OptionalBool("compass", false),
            block.OptionalBool("climbing", false),
            LocalizedText.Read(block, "name"),
            LocalizedText.Read(block, "description"),
            stages);

    /// <summary>
    /// A null "line" means that the stage is traced from its own waypoints; otherwise it names the
    /// stage whose line is reused.
    /// </summary>
    private static StageSource ReadStage(SourceBlock block, int number) =>
        new(number,
            block.Required("from"),
            block.Required("to"),
            Waypoints(block, "via"),
            List(block, "details"),
            List(block, "places"),
            block.Optional("line"),
            Level(block),
            LocalizedText.Read(block, "description"),
            Extras(block));

    /// <summary>"alternative", "road" and "railway" settings: a road or railway needs its two ends at least.</summary>
    private static IReadOnlyList<ExtraLineSource> Extras(SourceBlock block)
    {
        var extras = new List<ExtraLineSource>();
        // The setting's name is the enum member in lower case, so a new member adds a setting. The
        // lines come out in enum order, whatever the order in the file.
        foreach (var kind in Enum.GetValues<ExtraLineKind>())
        {
            var via = Waypoints(block, kind.ToString().ToLowerInvariant());
            if (via.Count == 0) continue;
            // One point is enough for an alternative, as BuildStage adds the stage's start and
            // end; a road or railway has only its own points, and one point makes no leg.
            if (kind != ExtraLineKind.Alternative && via.Count < 2) throw block.Error($"a {kind.ToString().ToLowerInvariant()} runs through two points at least");
            extras.Add(new ExtraLineSource(kind, via));
        }
        return extras;
    }

    private static (string Route, int Number) StageKey(SourceBlock block)
    {
        // The last dot counts, so route keys may hold dots: "a.b.2" gives "a.b" and 2. A missing
        // dot (-1) or an empty route (0) is refused, and NumberStyles.None refuses signs and
        // blanks.
        var dot = block.Key.LastIndexOf('.');
        if (dot <= 0 || !int.TryParse(block.Key.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            throw block.Error("a stage is named ROUTE.N");
        return (block.Key[..dot], number);
    }

    /// <summary>
    /// Null means that the list sets no level; a name the lookup answers with NULL is an error, so
    /// NULL never leaves here.
    /// </summary>
    private static JaxoConstants.NIVEAUX? Level(SourceBlock block)
    {
        var name = block.Optional("level");
        if (name == null) return null;
        var level = JaxoConstants.getLevelFromName(name);
        return level != JaxoConstants.NIVEAUX.NULL ? level : throw block.Error($"unknown level \"{name}\"");
    }

    private static IReadOnlyList<string> List(SourceBlock block, string name) =>
        block.Optional(name)?.Split(ListSeparator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) ?? [];

    private static IReadOnlyList<Waypoint> Waypoints(SourceBlock block, string name)
    {
        var text = block.Optional(name);
        if (text == null) return [];
        // A part with a comma must parse as coordinates, any other part is a place key: "a; 42.5,
        // 0.5; b" gives key, point, key. Empty parts are dropped.
        return text.Split(WaypointSeparator, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(part => part.Contains(ListSeparator)
                ? GeoPoint.TryParse(part, out var point) ? new Waypoint(null, point) : throw block.Error($"bad coordinates \"{part}\" in \"{name}\"")
                : new Waypoint(part, null))
            .ToList();
    }
}
