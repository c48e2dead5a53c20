using Quorvel.AssetBuilder.Terrain;
using Quorvel.AssetBuilder.Topo;

namespace Quorvel.AssetBuilder.Tests.Topo;

/// <summary>Small terrains of 70 m units and 1-unit cells centred on the demo area, heights from a function of scene x and z.</summary>
internal static class SyntheticTerrain
{
    public const int Cells = 40;
    public const double MetresPerUnit = 70;

    public static TopoTerrain Create(Func<double, double, double> metres)
    {
        var grid = new HeightGrid(Cells + 1, Cells + 1, -Cells / 2.0, -Cells / 2.0, 1);
        for (var row = 0; row <= Cells; row++)
        for (var column = 0; column <= Cells; column++)
            grid[column, row] = metres(grid.X(column), grid.Z(row));
        return new TopoTerrain(grid, new LocalProjection(44.28, -71.31, MetresPerUnit), 1.5);
    }
}
