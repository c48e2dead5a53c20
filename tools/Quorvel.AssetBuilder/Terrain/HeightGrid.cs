namespace Quorvel.AssetBuilder.Terrain;

/// <summary>Heights in metres on a regular scene grid; row 0 is the south edge, column 0 the west edge.</summary>
public sealed class HeightGrid(int columns, int rows, double originX, double originZ, double spacing)
{
    private readonly double[] metres = new double[columns * rows];

    public int Columns { get; } = columns;
    public int Rows { get; } = rows;
    public double OriginX { get; } = originX;
    public double OriginZ { get; } = originZ;
    public double Spacing { get; } = spacing;

    public double this[int column, int row]
    {
        get => metres[row * Columns + column];
        set => metres[row * Columns + column] = value;
    }

    public double X(int column) => OriginX + column * Spacing;
    public double Z(int row) => OriginZ + row * Spacing;

    public ReadOnlySpan<double> Metres => metres;
}
