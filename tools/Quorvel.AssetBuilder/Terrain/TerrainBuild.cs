using Assets.QuorvelEngine.script;
using Quorvel.AssetBuilder.Commands;

namespace Quorvel.AssetBuilder.Terrain;

/// <summary>Turns the tile and the settings into the terrain's packaged files; same inputs, same bytes.</summary>
public static class TerrainBuild
{
    public const string HeightmapResource = "terrain/heightmap";
    public const string TextureResource = "terrain/terrain_texture";
    public const string ReferencePointsResource = "raw/georeferencement";

    public static IReadOnlyList<OutputFile> Run(DemTile tile, TerrainSettings settings, string sourceName)
    {
        var grid = AreaResampler.Resample(tile, settings);
        var rgba = ReliefRenderer.Render(new BicubicSampler(tile), settings);
        return
        [
            new OutputFile(HeightmapResource + ".bytes", HeightmapEncoder.Encode(grid)),
            new OutputFile(TerrainDescriptor.ResourcePath + ".json", System.Text.Encoding.UTF8.GetBytes(Describe(grid, settings, sourceName).ToJson())),
            new OutputFile(TextureResource + ".png", PngEncoder.Encode(rgba, settings.TextureSize, settings.TextureSize)),
            new OutputFile(ReferencePointsResource + ".xml", ReferencePointWriter.Write(settings.Name, settings.Projection, settings.ReferencePoints)),
        ];
    }

    private static TerrainDescriptor Describe(HeightGrid grid, TerrainSettings settings, string sourceName)
    {
        var projection = settings.Projection;
        return new TerrainDescriptor(
            settings.Name,
            sourceName,
            settings.MetresPerUnit,
            settings.VerticalFactor,
            new TerrainProjectionInfo(LocalProjection.Kind, projection.CentreLatitude, projection.CentreLongitude,
                projection.MetresPerDegreeLatitude, projection.MetresPerDegreeLongitude),
            new TerrainGrid(grid.Columns, grid.Rows, grid.OriginX, grid.OriginZ, grid.Spacing),
            HeightmapEncoder.Encoding,
            HeightmapResource,
            TextureResource,
            settings.LodGroups);
    }
}
