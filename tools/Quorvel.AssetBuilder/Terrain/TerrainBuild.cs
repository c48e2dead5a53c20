/*
 * Builds every packaged file of the terrain in memory and returns them as a list, leaving the
 * writing to the caller. Run takes two separate paths from the same elevation tile: a resampled
 * grid that becomes the heightmap and the descriptor, and a bicubic sampler from which the
 * textures are drawn. Each material entry then gets a PNG and a small text file naming its shader
 * and texture. Looks and TerrainMaterials.All are matched by position alone, so they must change
 * together.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using Quorvel.Engine.Rendering;
using Quorvel.AssetBuilder.Commands;

namespace Quorvel.AssetBuilder.Terrain;

/// <summary>Turns the tile and the settings into the terrain's packaged files; same inputs, same bytes.</summary>
public static class TerrainBuild
{
    /// <summary>
    /// Names the heightmap file, with ".bytes" added, and also goes into the descriptor without an
    /// extension, so the two stay in step.
    /// </summary>
    public const string HeightmapResource = "terrain/heightmap";
    public const string ReferencePointsResource = "raw/georeferencement";

    public static IReadOnlyList<OutputFile> Run(DemTile tile, TerrainSettings settings, string sourceName)
    {
        var grid = AreaResampler.Resample(tile, settings);
        var images = ReliefRenderer.Render(new BicubicSampler(tile), settings, Looks);
        var files = new List<OutputFile>
        {
            new(HeightmapResource + ".bytes", HeightmapEncoder.Encode(grid)),
            new(TerrainDescriptor.ResourcePath + ".json", System.Text.Encoding.UTF8.GetBytes(Describe(grid, settings, sourceName).ToJson())),
        };
        // Image i belongs to entry i: a material without a look at its index would run past the
        // end of the images, and a changed order would put a picture under another material's
        // name.
        for (var i = 0; i < TerrainMaterials.All.Count; i++)
        {
            var entry = TerrainMaterials.All[i];
            files.Add(new OutputFile(entry.TextureResource + ".png", PngEncoder.Encode(images[i], settings.TextureSize, settings.TextureSize)));
            files.Add(new OutputFile($"{MaterialLoader.DefaultFolder}/{entry.MaterialName}{MaterialLoader.FileExtension}", MaterialText(entry)));
        }
        files.Add(new OutputFile(ReferencePointsResource + ".xml", ReferencePointWriter.Write(settings.Name, settings.Projection, settings.ReferencePoints)));
        return files;
    }

    /// <summary>The looks in the order of <see cref="TerrainMaterials.All"/>.</summary>
    private static readonly TerrainLook[] Looks = [TerrainLooks.Relief, TerrainLooks.Slope, TerrainLooks.Winter];

    /// <summary>The texture carries its own relief shading, so the terrain is drawn unlit.</summary>
    private static byte[] MaterialText(TerrainMaterials.Entry entry) => System.Text.Encoding.UTF8.GetBytes(
        $"# Terrain look, made by the asset builder's terrain command.\nshader={Shaders.Unlit}\ntexture={entry.TextureResource}\n");

    /// <summary>
    /// Takes the grid's size, origin and spacing from the resampled grid itself, so the descriptor
    /// matches the encoded heights; its texture is that of the first material, drawn with the
    /// relief look.
    /// </summary>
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
            TerrainMaterials.All[0].TextureResource,
            settings.LodGroups);
    }
}
