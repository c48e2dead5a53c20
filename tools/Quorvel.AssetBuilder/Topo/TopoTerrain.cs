using Assets.QuorvelEngine.script;
using Quorvel.AssetBuilder.Terrain;
using Quorvel.Engine.Resources;

namespace Quorvel.AssetBuilder.Topo;

/// <summary>
/// The packaged terrain as the topo builder sees it: heights in metres on the scene grid, the local
/// projection between degrees and scene units, and ground heights between the samples.
/// </summary>
public sealed class TopoTerrain
{
    public TopoTerrain(HeightGrid grid, LocalProjection projection, double verticalFactor)
    {
        Grid = grid;
        Projection = projection;
        VerticalFactor = verticalFactor;
    }

    public HeightGrid Grid { get; }
    public LocalProjection Projection { get; }
    public double VerticalFactor { get; }
    public double MetresPerUnit => Projection.MetresPerUnit;
    public double MaxX => Grid.X(Grid.Columns - 1);
    public double MaxZ => Grid.Z(Grid.Rows - 1);

    /// <summary>The terrain of an assets folder: its descriptor and heightmap.</summary>
    public static TopoTerrain Load(string assetsFolder)
    {
        var heightmap = TerrainHeightmap.Load(new ResourceStore(assetsFolder))
            ?? throw new FileNotFoundException($"No terrain descriptor under {assetsFolder}; run the terrain command first.");
        var descriptor = heightmap.Descriptor;
        var grid = new HeightGrid(heightmap.Columns, heightmap.Rows, descriptor.Grid.OriginX, descriptor.Grid.OriginZ, descriptor.Grid.Spacing);
        var metresPerSceneHeight = descriptor.MetresPerUnit / descriptor.VerticalFactor;
        for (var row = 0; row < grid.Rows; row++)
        for (var column = 0; column < grid.Columns; column++)
            grid[column, row] = heightmap.HeightAt(column, row) * metresPerSceneHeight;
        var projection = new LocalProjection(descriptor.Projection.CentreLatitude, descriptor.Projection.CentreLongitude, descriptor.MetresPerUnit);
        return new TopoTerrain(grid, projection, descriptor.VerticalFactor);
    }

    public (double X, double Z) ToScene(GeoPoint point) => Projection.ToScene(point.Latitude, point.Longitude);

    public GeoPoint ToGeo(double x, double z)
    {
        var (latitude, longitude) = Projection.ToGeo(x, z);
        return new GeoPoint(latitude, longitude);
    }

    public bool Contains(double x, double z) => x >= Grid.OriginX && x <= MaxX && z >= Grid.OriginZ && z <= MaxZ;

    public bool Contains(GeoPoint point)
    {
        var (x, z) = ToScene(point);
        return Contains(x, z);
    }

    /// <summary>Ground height in metres at a scene point inside the terrain, linear between the four samples around it.</summary>
    public double ElevationAt(double x, double z)
    {
        if (!Contains(x, z)) throw new ArgumentOutOfRangeException(nameof(x), $"({x:F2}, {z:F2}) is outside the terrain.");
        var gx = (x - Grid.OriginX) / Grid.Spacing;
        var gz = (z - Grid.OriginZ) / Grid.Spacing;
        var column = Math.Min((int)gx, Grid.Columns - 2);
        var row = Math.Min((int)gz, Grid.Rows - 2);
        double fx = gx - column, fz = gz - row;
        var south = Lerp(Grid[column, row], Grid[column + 1, row], fx);
        var north = Lerp(Grid[column, row + 1], Grid[column + 1, row + 1], fx);
        return Lerp(south, north, fz);
    }

    public double ElevationAt(GeoPoint point)
    {
        var (x, z) = ToScene(point);
        return ElevationAt(x, z);
    }

    /// <summary>Scene height of an elevation in metres, with the terrain's vertical factor.</summary>
    public double SceneHeight(double metres) => metres * VerticalFactor / MetresPerUnit;

    private static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
