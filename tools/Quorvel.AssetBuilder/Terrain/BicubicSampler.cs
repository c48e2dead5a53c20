namespace Quorvel.AssetBuilder.Terrain;

/// <summary>Smooth heights between the samples of a tile: Catmull-Rom cubic convolution on the latitude/longitude grid.</summary>
public sealed class BicubicSampler(DemTile tile)
{
    private const int Taps = 4;

    /// <summary>Height in metres at a latitude and longitude inside the tile.</summary>
    public double HeightAt(double latitude, double longitude)
    {
        var (row, column) = tile.GridPosition(latitude, longitude);
        var row0 = (int)Math.Floor(row);
        var column0 = (int)Math.Floor(column);
        Span<double> rowWeights = stackalloc double[Taps];
        Span<double> columnWeights = stackalloc double[Taps];
        Weights(row - row0, rowWeights);
        Weights(column - column0, columnWeights);
        var sum = 0.0;
        for (var i = 0; i < Taps; i++)
        {
            var line = 0.0;
            for (var j = 0; j < Taps; j++) line += columnWeights[j] * tile[row0 - 1 + i, column0 - 1 + j];
            sum += rowWeights[i] * line;
        }
        return sum;
    }

    /// <summary>Catmull-Rom weights of the samples at -1, 0, 1, 2 for a fraction t in [0, 1).</summary>
    private static void Weights(double t, Span<double> w)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        w[0] = 0.5 * (-t3 + 2 * t2 - t);
        w[1] = 0.5 * (3 * t3 - 5 * t2 + 2);
        w[2] = 0.5 * (-3 * t3 + 4 * t2 + t);
        w[3] = 0.5 * (t3 - t2);
    }
}
