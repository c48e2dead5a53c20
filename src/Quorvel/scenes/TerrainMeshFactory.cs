using System.Numerics;
using Quorvel.Engine.Rendering;

namespace Assets.QuorvelEngine.script.scenes;

/// <summary>
/// Builds the mesh of one terrain part from the height grid: vertices in terrain coordinates, smooth normals
/// taken from the whole grid (so neighbouring parts meet without a seam), texture coordinates over the whole
/// terrain (v = 0 at the south edge) and triangles whose front face is clockwise seen from above.
/// </summary>
public static class TerrainMeshFactory
{
    public static Mesh Build(TerrainHeightmap heightmap, TerrainPart part)
    {
        var count = part.VertexCount;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uv = new Vector2[count];
        var uScale = 1f / (heightmap.Columns - 1);
        var vScale = 1f / (heightmap.Rows - 1);
        var i = 0;
        for (var row = part.FirstRow; row <= part.LastRow; row += part.Step)
        {
            for (var column = part.FirstColumn; column <= part.LastColumn; column += part.Step)
            {
                vertices[i] = heightmap.PointAt(column, row);
                normals[i] = Normal(heightmap, column, row, part.Step);
                uv[i] = new Vector2(column * uScale, row * vScale);
                i++;
            }
        }
        var mesh = new Mesh(part.Name) { Vertices = vertices, Normals = normals, Uv = uv };
        mesh.Triangles = Triangles(part.VertexColumns, part.VertexRows);
        return mesh;
    }

    /// <summary>Two triangles per cell: (south-west, north-west, south-east) and (south-east, north-west, north-east).</summary>
    private static int[] Triangles(int columns, int rows)
    {
        var triangles = new int[6 * (columns - 1) * (rows - 1)];
        var t = 0;
        for (var r = 0; r + 1 < rows; r++)
        {
            for (var c = 0; c + 1 < columns; c++)
            {
                var southWest = r * columns + c;
                var southEast = southWest + 1;
                var northWest = southWest + columns;
                var northEast = northWest + 1;
                triangles[t++] = southWest;
                triangles[t++] = northWest;
                triangles[t++] = southEast;
                triangles[t++] = southEast;
                triangles[t++] = northWest;
                triangles[t++] = northEast;
            }
        }
        return triangles;
    }

    /// <summary>Surface normal (-dh/dx, 1, -dh/dz) by differences over one step, one-sided at the grid's edges.</summary>
    private static Vector3 Normal(TerrainHeightmap heightmap, int column, int row, int step)
    {
        int west = Math.Max(column - step, 0), east = Math.Min(column + step, heightmap.Columns - 1);
        int south = Math.Max(row - step, 0), north = Math.Min(row + step, heightmap.Rows - 1);
        var dx = (heightmap.HeightAt(east, row) - heightmap.HeightAt(west, row)) / (heightmap.X(east) - heightmap.X(west));
        var dz = (heightmap.HeightAt(column, north) - heightmap.HeightAt(column, south)) / (heightmap.Z(north) - heightmap.Z(south));
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
