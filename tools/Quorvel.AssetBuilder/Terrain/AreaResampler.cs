/*
 * Fills a scene grid by projecting each node back to latitude and longitude and sampling the tile
 * there, stopping with an exception at the first node outside the tile.
 */
namespace Quorvel.AssetBuilder.Terrain;

/// <summary>Cuts the area out of the tile onto the metric scene grid, with bicubic heights.</summary>
public static class AreaResampler
{
    public static HeightGrid Resample(DemTile tile, TerrainSettings settings)
    {
        var projection = settings.Projection;
        var sampler = new BicubicSampler(tile);
        // Nodes sit on cell corners, so 4 cells need 5 samples a side.
        var samples = settings.Cells + 1;
        var grid = new HeightGrid(samples, samples, -settings.HalfExtent, -settings.HalfExtent, settings.Spacing);
        for (var row = 0; row < samples; row++)
        {
            for (var column = 0; column < samples; column++)
            {
                var (latitude, longitude) = projection.ToGeo(grid.X(column), grid.Z(row));
                // Must come before sampling, because the tile's indexer clamps and would silently
                // repeat edge heights.
                RequireInside(tile, latitude, longitude);
                grid[column, row] = sampler.HeightAt(latitude, longitude);
            }
        }
        return grid;
    }

    private static void RequireInside(DemTile tile, double latitude, double longitude)
    {
        var (row, column) = tile.GridPosition(latitude, longitude);
        // Size - 1 is the last sample's position, so the edge itself is accepted.
        if (row < 0 || column < 0 || row > tile.Size - 1 || column > tile.Size - 1)
            throw new InvalidDataException($"The area reaches {latitude:F4}, {longitude:F4}, outside the tile.");
    }
}
