/*
 * Turns one elevation tile into the packaged terrain files: the tile is read from the dem folder
 * of the source data, handed to TerrainBuild with fixed settings and the source credit, and each
 * resulting file is written under the assets folder.
 */
using Quorvel.AssetBuilder.Terrain;

namespace Quorvel.AssetBuilder.Commands;

/// <summary>Builds the terrain of the demo area from the SRTM tile under data/dem/.</summary>
public sealed class TerrainCommand : IBuildCommand
{
    public const string TileFile = "N44W072.hgt";
    public const string Source = "SRTM3 N44W072 (NASA/USGS, public domain)";

    public string Name => "terrain";
    public string Description => "heightmap, descriptor, relief texture and reference points of the demo area";

    public void Run(BuildPaths paths, TextWriter output)
    {
        var tilePath = Path.Combine(paths.SourceData, "dem", TileFile);
        output.WriteLine($"terrain: {TileFile} -> {paths.Assets}");
        foreach (var file in TerrainBuild.Run(DemTile.ReadHgtFile(tilePath), TerrainSettings.Presidentials, Source))
            file.WriteUnder(paths.Assets, output);
    }
}
