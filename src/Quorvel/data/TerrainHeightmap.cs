/*
 * Turns the packaged height samples into scene coordinates. Load reads the descriptor first, since
 * it names the heightmap resource, then passes both to the constructor, which checks the numbers
 * and the byte count before decoding each sample once through SceneHeight. After that, lookups
 * only combine the decoded array with the grid's origin and spacing.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Resources;

namespace Assets.QuorvelEngine.script;

/// <summary>The terrain's height grid in scene units, read from the packaged descriptor and heightmap.</summary>
public sealed class TerrainHeightmap
{
    /// <summary>
    /// Row-major with the south row first: in a grid of 3 columns, the sample at column 1, row 2
    /// sits at index 2 * 3 + 1 = 7.
    /// </summary>
    private readonly float[] heights;

    public TerrainHeightmap(TerrainDescriptor descriptor, ReadOnlySpan<byte> stored)
    {
        var grid = descriptor.Grid;
        if (descriptor.HeightEncoding.Format != TerrainHeightEncoding.UInt16LittleEndian)
            throw new InvalidDataException($"Unknown height encoding: {descriptor.HeightEncoding.Format}");
        // With a single column or row the grid would have no extent on that axis, as MaxX would
        // equal OriginX.
        if (grid.Columns < 2 || grid.Rows < 2)
            throw new InvalidDataException($"Height grid too small: {grid.Columns}x{grid.Rows}");
        RequirePositive(grid.Spacing, "grid spacing");
        RequirePositive(descriptor.MetresPerUnit, "metres per unit");
        RequirePositive(descriptor.HeightEncoding.MetresPerStep, "metres per height step");
        RequireFinite(grid.OriginX, "grid origin x");
        RequireFinite(grid.OriginZ, "grid origin z");
        // Zero and negative factors pass, since SceneHeight only multiplies by this value;
        // MetresPerUnit is a divisor there and has to be positive.
        RequireFinite(descriptor.VerticalFactor, "vertical factor");
        RequireFinite(descriptor.HeightEncoding.OffsetMetres, "height offset");
        var count = grid.Columns * grid.Rows;
        // Each sample takes two bytes, so a 3x2 grid needs exactly 12; a shorter or longer
        // heightmap is refused before any sample is decoded.
        if (stored.Length != count * sizeof(ushort))
            throw new InvalidDataException($"Heightmap has {stored.Length} bytes, expected {count * sizeof(ushort)} for {grid.Columns}x{grid.Rows}.");
        Descriptor = descriptor;
        heights = new float[count];
        for (var i = 0; i < count; i++)
            heights[i] = descriptor.SceneHeight(BinaryPrimitives.ReadUInt16LittleEndian(stored.Slice(i * sizeof(ushort))));
    }

    private static void RequirePositive(double value, string what)
    {
        // The negated comparison also refuses NaN, for which every ordering test is false;
        // IsFinite then stops positive infinity.
        if (!(value > 0) || !double.IsFinite(value))
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"The {what} must be a positive number, not {value}."));
    }

    private static void RequireFinite(double value, string what)
    {
        if (!double.IsFinite(value))
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"The {what} must be a finite number, not {value}."));
    }

    public TerrainDescriptor Descriptor { get; }
    public TerrainGrid Grid => Descriptor.Grid;
    public int Columns => Grid.Columns;
    public int Rows => Grid.Rows;

    /// <summary>Scene height of the sample at (column, row); row 0 is the south edge.</summary>
    public float HeightAt(int column, int row) => heights[row * Columns + column];

    /// <summary>
    /// Computed in double and narrowed last: origin -50, spacing 0.5 and column 4 give -48. The
    /// column is not range-checked.
    /// </summary>
    public float X(int column) => (float)(Grid.OriginX + column * Grid.Spacing);
    public float Z(int row) => (float)(Grid.OriginZ + row * Grid.Spacing);

    public Vector3 PointAt(int column, int row) => new(X(column), HeightAt(column, row), Z(row));

    /// <summary>The packaged terrain, or null when the store has no descriptor.</summary>
    public static TerrainHeightmap? Load(ResourceStore resources)
    {
        var descriptorText = resources.LoadText(TerrainDescriptor.ResourcePath);
        if (descriptorText == null) return null;
        var descriptor = TerrainDescriptor.Parse(descriptorText.Text);
        // Only a missing descriptor means "no terrain"; once there is one, a missing heightmap is
        // an error.
        var stored = resources.LoadBytes(descriptor.HeightmapResource)
            ?? throw new FileNotFoundException($"Heightmap resource not found: {descriptor.HeightmapResource}");
        return new TerrainHeightmap(descriptor, stored);
    }
}
