/*
 * Loads the three lists from one folder, each read into blocks and handed to its own parser.
 */
namespace Quorvel.AssetBuilder.Topo;

/// <summary>The hand-kept lists of data/topo/: places, routes and views.</summary>
public sealed record TopoSources(PlaceCatalog Places, IReadOnlyList<RouteSource> Routes, ViewSources Views)
{
    public const string PlacesFile = "places.txt";
    public const string RoutesFile = "routes.txt";
    public const string ViewsFile = "views.txt";

    /// <summary>
    /// Lists load in argument order, so an exception from places stops routes and views from being
    /// read.
    /// </summary>
    public static TopoSources Read(string folder) =>
        new(PlaceCatalog.Parse(SourceList.Read(Path.Combine(folder, PlacesFile))),
            RouteCatalog.Parse(SourceList.Read(Path.Combine(folder, RoutesFile))),
            ViewSources.Parse(SourceList.Read(Path.Combine(folder, ViewsFile))));
}
