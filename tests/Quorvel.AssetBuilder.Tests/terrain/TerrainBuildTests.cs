/*
 * Covers the terrain builder from its small steps up to the committed outputs. Two tests run the
 * whole build on the real elevation tile, which is read once and shared: one uses a reduced cut to
 * compare two runs, the other uses the full settings to compare with the assets folder. The others
 * give hand-made inputs to the sampler, tile reader, height encoder, contour ink and reference
 * points, with expected values that can be worked out by hand. The last test checks how the
 * command line rejects bad arguments.
 */
using Assets.QuorvelEngine.script;
using Quorvel.AssetBuilder.Commands;
using Quorvel.AssetBuilder.Terrain;
using Quorvel.Tests.Terrain;
using SkiaSharp;

namespace Quorvel.AssetBuilder.Tests.Terrain;

/// <summary>The asset builder's terrain command: pure steps, determinism and the committed outputs.</summary>
public sealed class TerrainBuildTests
{
    private static readonly Lazy<DemTile> Tile = new(() =>
        DemTile.ReadHgtFile(Path.Combine(BuildPaths.FromSourceTree().SourceData, "dem", TerrainCommand.TileFile)));

    /// <summary>
    /// A tiny cut with a single detail level keeps the double build cheap; settings not listed here
    /// stay those of Presidentials.
    /// </summary>
    private static TerrainSettings SmallCut => TerrainSettings.Presidentials with
    {
        Cells = 16,
        Spacing = 5,
        TextureSize = 64,
        LodGroups = [new TerrainLodGroup("LOD0", 1, 2, 2, true)],
    };

    [Fact]
    public void SameInputGivesSameBytes()
    {
        var first = TerrainBuild.Run(Tile.Value, SmallCut, "test");
        var second = TerrainBuild.Run(Tile.Value, SmallCut, "test");
        Assert.Equal(first.Select(f => f.RelativePath), second.Select(f => f.RelativePath));
        Assert.All(first.Zip(second), pair => Assert.Equal(pair.First.Bytes, pair.Second.Bytes));
    }

    [Fact]
    public void CommittedTerrainAssetsAreWhatTheBuilderMakes()
    {
        // The source text is an input of the build, so the comparison needs the same one the
        // command uses.
        var source = TerrainCommand.Source;
        var assets = BuildPaths.FromSourceTree().Assets;
        foreach (var file in TerrainBuild.Run(Tile.Value, TerrainSettings.Presidentials, source))
        {
            var committed = File.ReadAllBytes(Path.Combine(assets, file.RelativePath));
            // Files other than PNGs must match to the byte.
            var same = file.RelativePath.EndsWith(".png", StringComparison.Ordinal)
                ? Pixels(committed).SequenceEqual(Pixels(file.Bytes))
                : committed.AsSpan().SequenceEqual(file.Bytes);
            Assert.True(same, $"{file.RelativePath} is stale: run the asset builder's terrain command");
        }
    }

    // Images are compared by their pixels, so a new PNG encoder version alone does not fail the check.
    private static byte[] Pixels(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        using var rgba = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        Assert.True(bitmap.CopyTo(rgba, SKColorType.Rgba8888));
        return rgba.Bytes;
    }

    /// <summary>
    /// The heights form a plane, 100 + 10 × row + 3 × column, which cubic interpolation must
    /// reproduce between samples too. Row 2.25 and column 3.5 give 100 + 22.5 + 10.5 = 133.
    /// Fractional and near-edge positions are included because the edge has fewer neighbours to
    /// draw on.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(2.0, 3.0)]
    [InlineData(2.25, 3.5)]
    [InlineData(4.9, 1.1)]
    public void BicubicHeightsFollowARampExactly(double row, double column)
    {
        const int size = 8;
        var samples = new short[size * size];
        for (var r = 0; r < size; r++)
            for (var c = 0; c < size; c++) samples[r * size + c] = (short)(100 + 10 * r + 3 * c);
        var tile = new DemTile(size, northLatitude: 45, westLongitude: -72, samples);
        // Samples lie on both borders of the one-degree tile, so 8 samples make 7 intervals.
        var degreesPerSample = 1.0 / (size - 1);
        // Rows run southwards from the north edge, so latitude falls as the row grows, while
        // longitude rises with the column.
        var height = new BicubicSampler(tile).HeightAt(45 - row * degreesPerSample, -72 + column * degreesPerSample);
        Assert.Equal(100 + 10 * row + 3 * column, height, 9);
    }

    [Fact]
    public void TileWithAVoidIsRefused()
    {
        var samples = Enumerable.Repeat((short)500, 4).ToArray();
        // Index 3 in a tile 2 samples wide is 1 × 2 + 1, hence the "row 1, column 1" expected in
        // the message.
        samples[3] = DemTile.VoidValue;
        var error = Assert.Throws<InvalidDataException>(() => new DemTile(2, 45, -72, samples));
        Assert.Contains("row 1, column 1", error.Message);
    }

    /// <summary>
    /// The name gives the south-west corner, whereas the tile keeps its north edge, one degree
    /// higher: N44 becomes 45 and S12 becomes -12 + 1 = -11. West longitudes are negative.
    /// </summary>
    [Theory]
    [InlineData("N44W072.hgt", 45, -72)]
    [InlineData("S12E005.hgt", -11, 5)]
    public void TileNameGivesItsCorner(string name, double north, double west)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("dem").FullName, name);
        // Eight zero bytes make a valid 2 × 2 tile, as the reader has no other source for the size
        // than the file itself.
        File.WriteAllBytes(path, new byte[2 * 2 * sizeof(short)]);
        var tile = DemTile.ReadHgtFile(path);
        Assert.Equal((north, west), (tile.NorthLatitude, tile.WestLongitude));
    }

    [Theory]
    [InlineData(-0.5)]
    [InlineData(3300)]
    public void HeightsOutsideTheEncodingAreRefused(double metres)
    {
        // Only one of the two cells is out of range; the other stays at zero, so a single bad
        // height is enough to refuse the grid.
        var grid = new HeightGrid(2, 1, 0, 0, 1) { [1, 0] = metres };
        Assert.Throws<InvalidDataException>(() => HeightmapEncoder.Encode(grid));
    }

    /// <summary>
    /// The level at 1500 m is inked more strongly than the one at 1200 m, 0.75 against 0.45, and
    /// its ink reaches further. At 1 metre per pixel, 1500.8 keeps 0.7 of its ink and 1200.5 keeps
    /// half; 1250 lies on no level. With 0 metres per pixel there is no ink even exactly on a
    /// level, so level ground is not flooded with it.
    /// </summary>
    [Theory]
    [InlineData(1200.0, 1.0, 0.45)]
    [InlineData(1500.0, 1.0, 0.75)]
    [InlineData(1500.8, 1.0, 0.75 * 0.7)]
    [InlineData(1250.0, 1.0, 0.0)]
    [InlineData(1200.5, 1.0, 0.45 * 0.5)]
    [InlineData(1200.0, 0.0, 0.0)]
    public void ContourInkCoversPixelsNearTheLevels(double metres, double metresPerPixel, double opacity)
    {
        Assert.Equal(opacity, ContourInk.Opacity(metres, metresPerPixel), 9);
    }

    [Fact]
    public void CollinearReferencePointsAreRefused()
    {
        var settings = TerrainSettings.Presidentials;
        // The three points share one longitude, so they say nothing about how the scene changes
        // from west to east and cannot fix a projection.
        Assert.Throws<ArgumentException>(() =>
            ReferencePointWriter.Write("line", settings.Projection, [(44.2, -71.3), (44.25, -71.3), (44.3, -71.3)]));
    }

    [Fact]
    public void ReferencePointsReproduceTheTerrainProjection()
    {
        var projection = TerrainSettings.Presidentials.Projection;
        var points = ReferencePoints.Packaged;
        // The point (0, 0) lies far outside the terrain, so agreement there shows that the two
        // mappings are the same and not merely close within the map.
        foreach (var (latitude, longitude) in new[] { (44.2706, -71.3033), (44.18, -71.45), (44.38, -71.17), (0.0, 0.0) })
        {
            var expected = projection.ToScene(latitude, longitude);
            var actual = points.ToScene(latitude, longitude);
            Assert.Equal(expected.X, actual.X, 6);
            Assert.Equal(expected.Z, actual.Z, 6);
        }
        var extent = TerrainSettings.Presidentials.HalfExtent;
        // Takes the larger of the two distances from the centre: the points must lie in the outer
        // half of the terrain, where their spread keeps the derived mapping accurate, but not
        // beyond its edge.
        Assert.All(points.Pairs, p => Assert.InRange(Math.Max(Math.Abs(p.X), Math.Abs(p.Z)), extent / 2, extent));
    }

    [Theory]
    [InlineData("")]
    [InlineData("bogus")]
    [InlineData("terrain extra")]
    public void UnknownCommandLinesPrintTheUsage(string commandLine)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var error = new StringWriter();
        // The paths lead nowhere on purpose: a bad command line has to be answered before any file
        // is needed.
        var code = new CommandSet([new TerrainCommand()]).Run(args, new BuildPaths("/nonexistent"), TextWriter.Null, error);
        Assert.Equal(CommandSet.UsageError, code);
        Assert.Contains("terrain", error.ToString());
    }
}
