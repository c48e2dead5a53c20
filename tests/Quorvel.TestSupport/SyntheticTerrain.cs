using System.Numerics;
using Quorvel.Engine.Scene;

namespace Quorvel.TestSupport;

/// <summary>
/// A hilly terrain cut into a square of parts, each part's vertices local to its own position,
/// as the terrain exporter lays them out.
/// </summary>
public sealed record SyntheticTerrain(int Cells, int PartsPerSide, float CellSize, float HillHeight, int Seed = 1) : ITerrainSource
{
    /// <summary>About the demo terrain: 400 × 400 cells in 4 × 4 parts, 320,000 triangles.</summary>
    public static SyntheticTerrain DemoSized => new(400, 4, 1f, 40f);

    public int TriangleCount => Cells * Cells * 2;
    public float Size => Cells * CellSize;

    public Transform Build(Scene scene)
    {
        var root = TerrainFixture.AddRoot(scene);
        var group = TerrainFixture.AddGroup(root);
        var height = HeightfieldMesh.RandomHills(Seed, HillHeight, Size / 3f);
        var partCells = Cells / PartsPerSide;
        var partSize = partCells * CellSize;
        for (var pz = 0; pz < PartsPerSide; pz++)
        for (var px = 0; px < PartsPerSide; px++)
        {
            var position = new Vector3(px * partSize, 0, pz * partSize);
            var name = $"part_{px}_{pz}";
            var mesh = HeightfieldMesh.Create(partCells, partCells, CellSize, (x, z) => height(x + position.X, z + position.Z), default, name);
            TerrainFixture.AddPart(group, name, mesh, position);
        }
        return root;
    }

    public override string ToString() => $"synthetic {Cells}x{Cells} cells in {PartsPerSide * PartsPerSide} parts";
}
