/*
 * Builds the whole model in one pass of a builder used once. Places are snapped first, because
 * stages look up their ends and waypoints among them; routes and stages follow in list order, each
 * stage tracing a line or taking over that of an earlier stage. Routes then sum up their stages.
 * The dictionaries and the line counter fill up along the way, so the order of the steps matters.
 */
using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// Turns the source lists into the topo model: places snapped to the terrain, every stage traced and
/// measured, levels and walking times, camera views and route badges.
/// </summary>
public sealed class TopoModelBuilder
{
    public const double BadgeFirstMetres = 200;
    public const double BadgeSpacingMetres = 150;
    public const double SharedStartMetres = 300;

    private readonly TopoSources sources;
    private readonly TopoTerrain terrain;
    private readonly TrailTracer tracer;
    private readonly CameraFraming framing;
    private readonly Dictionary<string, SnappedPlace> places = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by "ROUTE.N". A stage that reuses a line enters the same object under its own key, so
    /// it can be named in turn.
    /// </summary>
    private readonly Dictionary<string, TracedLine> lines = new(StringComparer.Ordinal);
    // The places each stage's line was traced from and to, by stage.
    private readonly Dictionary<string, (string From, string To)> lineEnds = new(StringComparer.Ordinal);
    private int nextLineIndex = 1;

    private TopoModelBuilder(TopoSources sources, TopoTerrain terrain)
    {
        this.sources = sources;
        this.terrain = terrain;
        tracer = new TrailTracer(terrain);
        framing = new CameraFraming(terrain, CameraFraming.Radians(sources.Views.Main.BearingDegrees));
    }

    public static TopoModel Build(TopoSources sources, TopoTerrain terrain) => new TopoModelBuilder(sources, terrain).Build();

    private TopoModel Build()
    {
        var snapper = new PlaceSnapper(terrain);
        // Add throws on a key given twice, and Snap on a place outside the terrain.
        foreach (var place in sources.Places.Places) places.Add(place.Key, snapper.Snap(place));
        LabelSpacing.Check(places.Values.ToList(), terrain);
        var routes = new List<BuiltRoute>();
        // The list being filled is passed along, so each route sees only the routes finished
        // before it.
        foreach (var route in sources.Routes) routes.Add(BuildRoute(route, routes));
        // Goes back to the source list for the order, which a dictionary does not promise.
        return new TopoModel(sources.Places.Places.Select(p => places[p.Key]).ToList(), sources.Places.ImageKinds, routes,
            framing.LookingAt(sources.Views.Main), framing.WalkingFrom(sources.Views.Walk));
    }

    private BuiltRoute BuildRoute(RouteSource route, IReadOnlyList<BuiltRoute> earlier)
    {
        // ToList matters: BuildStage records lines and hands out indexes, and a lazy query would
        // run it again at each use below.
        var stages = route.Stages.Select(stage => BuildStage(route, stage)).ToList();
        var profile = TrackProfile.Sum(stages.Select(s => s.Line.Profile));
        var rated = DifficultyRating.Rate(profile, route.Level);
        // A route is never rated below its hardest stage; Max goes by the enum's numeric order.
        var level = stages.Select(s => s.Level).Append(rated).Max();
        var allPoints = stages.SelectMany(s => s.Line.Points).ToList();
        return new BuiltRoute(route, stages, profile, level, HikingTime.Minutes(profile), framing.Framing(allPoints),
            Badge(route.Number, stages[0].Line.Points, level, earlier));
    }

    private BuiltStage BuildStage(RouteSource route, StageSource stage)
    {
        var where = $"{route.Key}.{stage.Number}";
        var from = NamedPlace(stage.From, where);
        var to = NamedPlace(stage.To, where);
        // Looked up only so that an unknown key throws here.
        foreach (var key in stage.Details.Concat(stage.Places)) Place(key, where);
        TracedLine line;
        var backwards = false;
        if (stage.SharedLine != null)
        {
            // The stage's own line is entered further down, so a stage cannot name itself or a
            // later one.
            line = lines.GetValueOrDefault(stage.SharedLine)
                ?? throw new InvalidDataException($"{where}: \"line = {stage.SharedLine}\" names no earlier stage.");
            // The first reuse gives the line its number; further reuses keep it and leave the
            // counter alone.
            line.Index ??= nextLineIndex++;
            // A line traced from A to B is kept as (A, B); a stage from B to A compares that with
            // its (to, from), also (A, B), and so walks it backwards.
            backwards = lineEnds[stage.SharedLine] == (to.Place.Key, from.Place.Key);
        }
        else line = TraceLine([from.At, .. Positions(stage.Via, where), to.At]);
        lines[where] = line;
        // Keeps the direction of the tracing, not of the walk, so that a third stage reusing this
        // one still compares with the line itself.
        lineEnds[where] = backwards ? (to.Place.Key, from.Place.Key) : (from.Place.Key, to.Place.Key);
        // Further lines are not entered in the dictionary, so no stage can reuse them.
        var extras = stage.Extras.Select(extra => new BuiltExtraLine(extra.Kind, TraceLine(extra.Kind == ExtraLineKind.Alternative
            ? [from.At, .. Positions(extra.Via, where), to.At]
            : Positions(extra.Via, where)))).ToList();
        var level = DifficultyRating.Rate(line.Profile, stage.Level);
        return new BuiltStage(stage, from, to, line, stage.SharedLine != null, backwards, level, HikingTime.Minutes(line.Profile),
            framing.Framing(line.Points), extras);
    }

    /// <summary>A line traced through its waypoints, smoothed and simplified, with its measures.</summary>
    private TracedLine TraceLine(List<GeoPoint> waypoints)
    {
        var (traced, joins) = Trace(waypoints);
        // Smoothing comes first because the join indexes fit only the line as traced. Coordinates
        // and measures are both taken from the simplified points, so they agree.
        var points = LineSimplifier.Simplify(LineSmoother.Smooth(traced, joins, terrain), terrain.MetresPerUnit);
        return new TracedLine(points, points.Select(p => terrain.ToGeo(p.X, p.Z)).ToList(), TrackProfile.Measure(points, terrain));
    }

    private List<GeoPoint> Positions(IReadOnlyList<Waypoint> via, string where)
    {
        var positions = new List<GeoPoint>();
        foreach (var waypoint in via)
        {
            var at = waypoint.PlaceKey != null ? Place(waypoint.PlaceKey, where).At : waypoint.At!.Value;
            // Coordinates from the routes list have not been through the snapper, which checks
            // this for places.
            if (!terrain.Contains(at)) throw new InvalidDataException($"{where}: waypoint {waypoint} is outside the terrain.");
            positions.Add(at);
        }
        return positions;
    }

    /// <summary>The legs between consecutive waypoints joined into one line, with the indexes of the waypoints in it.</summary>
    private (List<TrackPoint> Line, HashSet<int> Waypoints) Trace(List<GeoPoint> waypoints)
    {
        var line = new List<TrackPoint>();
        var joins = new HashSet<int> { 0 };
        for (var i = 1; i < waypoints.Count; i++)
        {
            var (fromX, fromZ) = terrain.ToScene(waypoints[i - 1]);
            var (toX, toZ) = terrain.ToScene(waypoints[i]);
            var leg = tracer.Trace(fromX, fromZ, toX, toZ);
            // A leg starts on the point where the last one ended, so that point is skipped. Legs
            // of 5 and 4 points give 8 points and the joins 0, 4 and 7.
            line.AddRange(line.Count == 0 ? leg : leg.Skip(1));
            joins.Add(line.Count - 1);
        }
        return (line, joins);
    }

    /// <summary>
    /// The badge stands on the route's first line, a little way from its start; routes that start at the
    /// same place put theirs further along, one after the other.
    /// </summary>
    private RouteBadge Badge(int number, IReadOnlyList<TrackPoint> firstLine, JaxoConstants.NIVEAUX level, IReadOnlyList<BuiltRoute> earlier)
    {
        var start = firstLine[0];
        var sharing = earlier.Count(r => Metres(r.Stages[0].Line.Points[0], start) < SharedStartMetres);
        // The first route at a start has its badge at 200 m, the second at 350 m, the third at 500
        // m.
        var at = PointAlong(firstLine, BadgeFirstMetres + sharing * BadgeSpacingMetres);
        return new RouteBadge(number, terrain.ToGeo(at.X, at.Z), JaxoUtils.rgbToInt(JaxoConstants.getLevelColor(level)));
    }

    private TrackPoint PointAlong(IReadOnlyList<TrackPoint> line, double metres)
    {
        var left = metres;
        for (var i = 1; i < line.Count; i++)
        {
            var step = Metres(line[i - 1], line[i]);
            if (step >= left)
            {
                // With steps of 120 m and 160 m and 200 m to go, 80 m are left in the second step
                // and t is 0.5. What is left stays above zero, so the step divided by is too.
                var t = left / step;
                return new TrackPoint(line[i - 1].X + (line[i].X - line[i - 1].X) * t, line[i - 1].Z + (line[i].Z - line[i - 1].Z) * t, 0);
            }
            left -= step;
        }
        // A line shorter than the distance gets the badge at its end.
        return line[^1];
    }

    /// <summary>
    /// Distance on the map, from X and Z alone; climb does not count.
    /// </summary>
    private double Metres(TrackPoint a, TrackPoint b) => Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z)) * terrain.MetresPerUnit;

    /// <summary>A stage's start or end: the card shows its name.</summary>
    private SnappedPlace NamedPlace(string key, string where)
    {
        var place = Place(key, where);
        return place.Place.Name != null ? place : throw new InvalidDataException($"{where}: \"{key}\" has no name for the stage card.");
    }

    /// <summary>
    /// Turns a missing key into an error that names the stage asking for it.
    /// </summary>
    private SnappedPlace Place(string key, string where) =>
        places.GetValueOrDefault(key) ?? throw new InvalidDataException($"{where}: \"{key}\" is not in the places list.");
}
