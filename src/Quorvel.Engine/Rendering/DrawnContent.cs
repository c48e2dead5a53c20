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
            values.AddValue(item.Renderer!.Transform.LocalToWorldMatrix);
        }
        values.Add(item.Queue);
        AddMaterial(values, item.Material);
    }

    private static void AddLine(List<long> values, LineRenderer line)
    {
        values.Add(line.PointsSerial);
        values.AddValue(line.StartColor);
        values.AddValue(line.EndColor);
        values.AddValue(line.WidthMultiplier);
        values.AddValue(line.StartWidth);
        values.AddValue(line.EndWidth);
        values.Add((long)line.TextureMode);
        values.AddValue(line.MinScreenWidth);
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
        values.AddValue(material.IsTransparent);
        values.AddValue(material.Color);
        values.AddValue(material.MainTextureScale);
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
        values.AddValue(texture.Mipmaps);
        values.AddValue(texture.WhiteTexel.HasValue);
        values.AddValue(texture.WhiteTexel ?? Vector2.Zero);
    }
}
