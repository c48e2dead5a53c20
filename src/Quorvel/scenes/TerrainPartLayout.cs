namespace Assets.QuorvelEngine.script.scenes;

/// <summary>A rectangle of height samples, in grid columns and rows (inclusive), taken every <see cref="Step"/> samples.</summary>
public readonly record struct TerrainPart(string Name, int FirstColumn, int LastColumn, int FirstRow, int LastRow, int Step)
{
    public int VertexColumns => (LastColumn - FirstColumn) / Step + 1;
    public int VertexRows => (LastRow - FirstRow) / Step + 1;
    public int VertexCount => VertexColumns * VertexRows;
    public int TriangleCount => 2 * (VertexColumns - 1) * (VertexRows - 1);
}

/// <summary>Cuts a level-of-detail group into its mesh parts: south to north, west to east within a row of parts.</summary>
public static class TerrainPartLayout
{
    /// <summary>Parts stay under this many vertices so any backend can index them with 16 bits.</summary>
    public const int MaxPartVertices = 65000;

    public static IReadOnlyList<TerrainPart> Parts(TerrainGrid grid, TerrainLodGroup group)
    {
        var cellsX = CellCount(grid.Columns, group.Step, group.PartsX, group.Name);
        var cellsZ = CellCount(grid.Rows, group.Step, group.PartsZ, group.Name);
        var parts = new List<TerrainPart>(group.PartsX * group.PartsZ);
        for (var pz = 0; pz < group.PartsZ; pz++)
        {
            for (var px = 0; px < group.PartsX; px++)
            {
                var part = new TerrainPart(
                    $"{group.Name}_{px}_{pz}",
                    px * cellsX / group.PartsX * group.Step, (px + 1) * cellsX / group.PartsX * group.Step,
                    pz * cellsZ / group.PartsZ * group.Step, (pz + 1) * cellsZ / group.PartsZ * group.Step,
                    group.Step);
                if (part.VertexCount >= MaxPartVertices)
                    throw new InvalidDataException($"{part.Name} has {part.VertexCount} vertices; cut {group.Name} into more parts.");
                parts.Add(part);
            }
        }
        return parts;
    }

    private static int CellCount(int samples, int step, int parts, string group)
    {
        if (step < 1 || (samples - 1) % step != 0)
            throw new InvalidDataException($"{group}: step {step} does not divide the {samples - 1} grid cells.");
        var cells = (samples - 1) / step;
        if (parts < 1 || parts > cells)
            throw new InvalidDataException($"{group}: {parts} parts for {cells} cells.");
        return cells;
    }
}
