namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// A camera view as the views list writes it: the point looked at (or, for the walk view, the walker's
/// place), the compass bearing the camera looks along, its elevation angle and its distance.
/// </summary>
public sealed record ViewSource(GeoPoint At, double BearingDegrees, double ElevationDegrees, double Distance);

/// <summary>The views list: "[view main]" frames the map at start, "[view walk]" places the walker.</summary>
public sealed record ViewSources(ViewSource Main, ViewSource Walk)
{
    public const string ViewBlock = "view";
    public const string MainKey = "main";
    public const string WalkKey = "walk";

    public static ViewSources Parse(IReadOnlyList<SourceBlock> blocks)
    {
        ViewSource? main = null, walk = null;
        foreach (var block in blocks)
        {
            if (block.Kind != ViewBlock) throw block.Error($"unknown block kind \"{block.Kind}\"");
            var view = new ViewSource(block.RequiredPoint("at"), block.RequiredNumber("bearing"),
                block.RequiredNumber("elevation"), block.RequiredNumber("distance"));
            block.RequireAllUsed();
            switch (block.Key)
            {
                case MainKey: main = view; break;
                case WalkKey: walk = view; break;
                default: throw block.Error($"unknown view \"{block.Key}\"");
            }
        }
        return new ViewSources(main ?? throw new FormatException("views list: no [view main]"),
            walk ?? throw new FormatException("views list: no [view walk]"));
    }
}
