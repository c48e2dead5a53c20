using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Quorvel.TestSupport;

/// <summary>Regular grids of height samples as meshes, two clockwise (upward-facing) triangles per cell.</summary>
public static class HeightfieldMesh
{
    /// <summary>
    /// A grid of <paramref name="cellsX"/> × <paramref name="cellsZ"/> cells of side <paramref name="cellSize"/>
    /// starting at <paramref name="origin"/> (x, z); vertex heights are origin.y + height(x, z) in local coordinates.
    /// </summary>
    public static Mesh Create(int cellsX, int cellsZ, float cellSize, Func<float, float, float> height, Vector3 origin = default, string name = "heightfield")
    {
        var columns = cellsX + 1;
        var vertices = new Vector3[columns * (cellsZ + 1)];
        for (var j = 0; j <= cellsZ; j++)
        for (var i = 0; i <= cellsX; i++)
        {
            var x = origin.X + i * cellSize;
            var z = origin.Z + j * cellSize;
            vertices[j * columns + i] = new Vector3(x, origin.Y + height(x, z), z);
        }
        var triangles = new int[cellsX * cellsZ * 6];
        var k = 0;
        for (var j = 0; j < cellsZ; j++)
        for (var i = 0; i < cellsX; i++)
        {
            var v00 = j * columns + i;
            var v10 = v00 + 1;
            var v01 = v00 + columns;
            var v11 = v01 + 1;
            triangles[k++] = v00; triangles[k++] = v01; triangles[k++] = v11;
            triangles[k++] = v00; triangles[k++] = v11; triangles[k++] = v10;
        }
        var mesh = new Mesh(name) { Vertices = vertices, Triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>A flat square of side <paramref name="size"/> at height <paramref name="height"/>, corner at (x, z) = (0, 0).</summary>
    public static Mesh Flat(float size, float height, string name = "flat") => Create(1, 1, size, (_, _) => height, default, name);

    /// <summary>Smooth random hills: a sum of a few sine waves with random phases and directions.</summary>
    public static Func<float, float, float> RandomHills(int seed, float amplitude, float wavelength)
    {
        const int waveCount = 5;
        var random = new Random(seed);
        var waves = Enumerable.Range(0, waveCount).Select(_ =>
        {
            var angle = random.NextSingle() * MathF.Tau;
            var k = MathF.Tau / (wavelength * (0.5f + random.NextSingle()));
            return (Kx: MathF.Cos(angle) * k, Kz: MathF.Sin(angle) * k, Phase: random.NextSingle() * MathF.Tau);
        }).ToArray();
        return (x, z) => waves.Sum(w => MathF.Sin(w.Kx * x + w.Kz * z + w.Phase)) * amplitude / waveCount;
    }
}
