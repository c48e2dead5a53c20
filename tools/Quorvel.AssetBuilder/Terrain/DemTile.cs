using System.Buffers.Binary;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvel.AssetBuilder.Terrain;

/// <summary>
/// One SRTM tile: a square grid of big-endian 16-bit heights in metres, row 0 on the north edge,
/// column 0 on the west edge, the first and last rows and columns on the degree lines.
/// </summary>
public sealed partial class DemTile
{
    public const short VoidValue = short.MinValue;
    private readonly short[] samples;

    public DemTile(int size, double northLatitude, double westLongitude, short[] samples)
    {
        if (size < 2 || samples.Length != size * size)
            throw new InvalidDataException($"A {size}x{size} tile needs {size * size} samples, got {samples.Length}.");
        var voids = Array.IndexOf(samples, VoidValue);
        if (voids >= 0)
            throw new InvalidDataException($"The tile has a void at row {voids / size}, column {voids % size}; fill voids before building.");
        Size = size;
        NorthLatitude = northLatitude;
        WestLongitude = westLongitude;
        this.samples = samples;
    }

    public int Size { get; }
    public double NorthLatitude { get; }
    public double WestLongitude { get; }
    public double SamplesPerDegree => Size - 1;

    /// <summary>Height in metres at (row, column), clamped to the tile's edges.</summary>
    public short this[int row, int column] =>
        samples[Math.Clamp(row, 0, Size - 1) * Size + Math.Clamp(column, 0, Size - 1)];

    /// <summary>Fractional (row, column) of a latitude and longitude.</summary>
    public (double Row, double Column) GridPosition(double latitude, double longitude) =>
        ((NorthLatitude - latitude) * SamplesPerDegree, (longitude - WestLongitude) * SamplesPerDegree);

    /// <summary>Reads a tile named like "N44W072.hgt" (the name gives its south-west corner).</summary>
    public static DemTile ReadHgtFile(string path)
    {
        var match = TileName().Match(Path.GetFileNameWithoutExtension(path));
        if (!match.Success) throw new InvalidDataException($"Not an SRTM tile name: {Path.GetFileName(path)}");
        var south = Degrees(match.Groups[2].Value, match.Groups[1].Value == "S");
        var west = Degrees(match.Groups[4].Value, match.Groups[3].Value == "W");
        return FromHgt(File.ReadAllBytes(path), south + 1, west);
    }

    public static DemTile FromHgt(ReadOnlySpan<byte> bytes, double northLatitude, double westLongitude)
    {
        var size = (int)Math.Round(Math.Sqrt(bytes.Length / sizeof(short)));
        if (size * size * sizeof(short) != bytes.Length)
            throw new InvalidDataException($"{bytes.Length} bytes is not a square grid of 16-bit samples.");
        var samples = new short[size * size];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16BigEndian(bytes.Slice(i * sizeof(short)));
        return new DemTile(size, northLatitude, westLongitude, samples);
    }

    private static double Degrees(string digits, bool negative)
    {
        var value = int.Parse(digits, CultureInfo.InvariantCulture);
        return negative ? -value : value;
    }

    [GeneratedRegex("^([NS])(\\d{2})([EW])(\\d{3})$")]
    private static partial Regex TileName();
}
