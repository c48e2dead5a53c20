using Assets.QuorvelEngine.script;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// A traced line of one stage, in scene coordinates and in degrees; <see cref="Index"/> is set when a
/// later stage reuses it.
/// </summary>
public sealed class TracedLine(IReadOnlyList<TrackPoint> points, IReadOnlyList<GeoPoint> coordinates, TrackProfile profile)
{
    public IReadOnlyList<TrackPoint> Points { get; } = points;
    public IReadOnlyList<GeoPoint> Coordinates { get; } = coordinates;
    public TrackProfile Profile { get; } = profile;
    public int? Index { get; set; }
}

/// <summary>A further line of a stage, traced like the stage's own.</summary>
public sealed record BuiltExtraLine(ExtraLineKind Kind, TracedLine Line);

/// <summary>
/// A stage with its line, its measures and its level; <see cref="WalksLineBackwards"/> when it reuses the
/// line of a stage that went the other way. Its further lines do not count in its measures.
/// </summary>
public sealed record BuiltStage(
    StageSource Source,
    SnappedPlace From,
    SnappedPlace To,
    TracedLine Line,
    bool ReusesLine,
    bool WalksLineBackwards,
    JaxoConstants.NIVEAUX Level,
    int Minutes,
    CameraView View,
    IReadOnlyList<BuiltExtraLine> Extras);

/// <summary>The route-number badge: its text and colour, where it stands on the route's first line.</summary>
public sealed record RouteBadge(int Number, GeoPoint At, int Color);

/// <summary>A route with its stages, its measures over all stages, its level, view and badge.</summary>
public sealed record BuiltRoute(
    RouteSource Source,
    IReadOnlyList<BuiltStage> Stages,
    TrackProfile Profile,
    JaxoConstants.NIVEAUX Level,
    int Minutes,
    CameraView View,
    RouteBadge Badge);

/// <summary>Everything the topo data file and its string tables are written from.</summary>
public sealed record TopoModel(
    IReadOnlyList<SnappedPlace> Places,
    IReadOnlyList<ImageKindSource> ImageKinds,
    IReadOnlyList<BuiltRoute> Routes,
    CameraView MainView,
    CameraView WalkView);
