using Assets.QuorvelEngine.script;
using Quorvel.Engine.Resources;

namespace Quorvel.Tests.Terrain;

/// <summary>The committed terrain assets, loaded once for the tests that read them.</summary>
internal static class PackagedTerrain
{
    private static readonly Lazy<ResourceStore> LazyResources = new(ResourceStore.FindDefault);
    private static readonly Lazy<TerrainHeightmap> LazyHeightmap = new(() => TerrainHeightmap.Load(Resources)!);

    public static ResourceStore Resources => LazyResources.Value;
    public static TerrainHeightmap Heightmap => LazyHeightmap.Value;

    /// <summary>Bilinear height between the four samples around (x, z).</summary>
    public static float HeightAt(double x, double z)
    {
        var grid = Heightmap.Grid;
        var gx = (x - grid.OriginX) / grid.Spacing;
        var gz = (z - grid.OriginZ) / grid.Spacing;
        var c = Math.Clamp((int)Math.Floor(gx), 0, grid.Columns - 2);
        var r = Math.Clamp((int)Math.Floor(gz), 0, grid.Rows - 2);
        float fx = (float)(gx - c), fz = (float)(gz - r);
        var south = Lerp(Heightmap.HeightAt(c, r), Heightmap.HeightAt(c + 1, r), fx);
        var north = Lerp(Heightmap.HeightAt(c, r + 1), Heightmap.HeightAt(c + 1, r + 1), fx);
        return Lerp(south, north, fz);
    }

    /// <summary>Scene units of a height difference in metres, with the terrain's vertical factor.</summary>
    public static double SceneHeight(double metres) =>
        metres * Heightmap.Descriptor.VerticalFactor / Heightmap.Descriptor.MetresPerUnit;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
