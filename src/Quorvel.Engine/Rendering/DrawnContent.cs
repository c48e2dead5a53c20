using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// Lists the values an item of the draw list is drawn from, so that equal lists draw equal pictures:
/// colours, widths, placements and texture transforms by value (they come back to earlier values, as a
/// blinking line does), meshes, textures and sets of line points by serial and version (their data only
/// change with their version).
/// </summary>
internal static class DrawnContent
{
    private const long LineKind = 1;
    private const long MeshKind = 2;
    private const long None = -1;

    public static void Add(List<long> values, DrawItem item)
    {
        if (item.Line is { } line)
        {
            values.Add(LineKind);
            AddLine(values, line);
        }
        else
        {
            values.Add(MeshKind);
            values.Add(item.Mesh!.Serial);
            values.Add(item.Mesh.Version);
            values.Add(item.SubMesh);
            Add(values, item.Renderer!.Transform.LocalToWorldMatrix);
        }
        values.Add(item.Queue);
        AddMaterial(values, item.Material);
    }

    public static void Add(List<long> values, float value) => values.Add(BitConverter.SingleToInt32Bits(value));

    public static void Add(List<long> values, Vector2 v)
    {
        Add(values, v.X);
        Add(values, v.Y);
    }

    public static void Add(List<long> values, Vector3 v)
    {
        Add(values, v.X);
        Add(values, v.Y);
        Add(values, v.Z);
    }

    public static void Add(List<long> values, Quaternion q)
    {
        Add(values, q.X);
        Add(values, q.Y);
        Add(values, q.Z);
        Add(values, q.W);
    }

    public static void Add(List<long> values, ColorF c)
    {
        Add(values, c.r);
        Add(values, c.g);
        Add(values, c.b);
        Add(values, c.a);
    }

    private static void Add(List<long> values, Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                Add(values, m[row, column]);
    }

    private static void AddLine(List<long> values, LineRenderer line)
    {
        values.Add(line.PointsSerial);
        Add(values, line.StartColor);
        Add(values, line.EndColor);
        Add(values, line.WidthMultiplier);
        Add(values, line.StartWidth);
        Add(values, line.EndWidth);
        values.Add((long)line.TextureMode);
        Add(values, line.MinScreenWidth);
        values.Add(line.NumCapVertices);
    }

    private static void AddMaterial(List<long> values, Material? material)
    {
        if (material == null)
        {
            values.Add(None);
            return;
        }
        values.Add(material.ShaderName.GetHashCode(StringComparison.Ordinal));
        values.Add(material.RenderQueue);
        values.Add(material.IsTransparent ? 1 : 0);
        Add(values, material.Color);
        Add(values, material.MainTextureScale);
        material.AddParameters(values);
        AddTexture(values, material.MainTexture);
    }

    private static void AddTexture(List<long> values, Texture? texture)
    {
        if (texture == null)
        {
            values.Add(None);
            return;
        }
        values.Add(texture.Serial);
        values.Add(texture.Version);
        values.Add((long)texture.Filter);
        values.Add((long)texture.Wrap);
        values.Add(texture.Mipmaps ? 1 : 0);
        values.Add(texture.WhiteTexel.HasValue ? 1 : 0);
        Add(values, texture.WhiteTexel ?? Vector2.Zero);
    }
}
