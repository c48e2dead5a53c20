using System.Numerics;

namespace Quorvel.Engine.Rendering;

/// <summary>Consecutive triangles of a <see cref="SpriteBatch"/> drawn with one texture (null: plain white): one draw call.</summary>
public readonly record struct SpriteRun(Texture? Texture, int FirstVertex, int VertexCount);

/// <summary>
/// The batched part of a <see cref="DrawList"/> as one list of world-space triangles in its order.
/// Consecutive triangles that share a texture form one <see cref="SpriteRun"/>. Untextured geometry
/// samples the <see cref="Texture.WhiteTexel"/> of the texture drawn around it when that texture has
/// one, so leader lines do not break the runs of the labels.
/// </summary>
public sealed class SpriteBatch
{
    private const int InitialVertexCapacity = 256;

    private IReadOnlyList<DrawItem> items = [];
    private readonly List<SpriteRun> runs = new();
    private readonly LineRibbon ribbon = new();
    private Vector3[] positions = new Vector3[InitialVertexCapacity];
    private Vector2[] uvs = new Vector2[InitialVertexCapacity];
    private Color32[] colors = new Color32[InitialVertexCapacity];
    private Vector3[] corners = [];
    private Color32[] ribbonColors = [];
    private int runStart;
    private Texture? runTexture;
    /// <summary>Index of the next item with a texture, found by the last look ahead.</summary>
    private int nextTextured;

    public int VertexCount { get; private set; }
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);
    /// <summary>Texture coordinates, v = 0 at the bottom row of the image.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color32> Colors => colors.AsSpan(0, VertexCount);
    public IReadOnlyList<SpriteRun> Runs => runs;

    /// <summary>True for a sprite material: the draw list batches it from its batch queue on.</summary>
    public static bool IsSprite(Material? material) => material?.ShaderName == Shaders.Sprite;

    /// <summary>Fills the triangles and runs of the batched items of <paramref name="list"/>.</summary>
    public void Build(DrawList list)
    {
        items = list.Batched;
        VertexCount = 0;
        runs.Clear();
        runStart = 0;
        runTexture = null;
        nextTextured = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var texture = item.Material?.MainTexture ?? TextureWithWhiteTexelAround(i);
            var whiteTexel = item.Material?.MainTexture == null ? texture?.WhiteTexel : null;
            var first = VertexCount;
            if (item.Renderer is { } renderer) AddSprite(renderer, item.SubMesh, item.Material!, whiteTexel);
            else AddLine(item.Line!, list.View, whiteTexel);
            if (VertexCount > first) Extend(texture, first);
        }
        CloseRun();
    }

    /// <summary>For an untextured item: the texture drawn just before it, else the next one drawn after it, when that one has a white texel.</summary>
    private Texture? TextureWithWhiteTexelAround(int index)
    {
        if (runTexture?.WhiteTexel != null) return runTexture;
        if (nextTextured <= index)
        {
            nextTextured = index + 1;
            while (nextTextured < items.Count && items[nextTextured].Material?.MainTexture == null) nextTextured++;
        }
        var next = nextTextured < items.Count ? items[nextTextured].Material!.MainTexture : null;
        return next?.WhiteTexel != null ? next : null;
    }

    private void Extend(Texture? texture, int firstVertex)
    {
        if (texture == runTexture && firstVertex > runStart) return;
        CloseRun(firstVertex);
        runStart = firstVertex;
        runTexture = texture;
    }

    private void CloseRun() => CloseRun(VertexCount);

    private void CloseRun(int end)
    {
        if (end > runStart) runs.Add(new SpriteRun(runTexture, runStart, end - runStart));
    }

    private void AddSprite(MeshRenderer renderer, int subMesh, Material material, Vector2? whiteTexel)
    {
        var mesh = renderer.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        var vertices = mesh.Vertices;
        if (corners.Length < vertices.Length) corners = new Vector3[vertices.Length];
        var toWorld = renderer.Transform.LocalToWorldMatrix;
        for (var v = 0; v < vertices.Length; v++) corners[v] = Vector3.Transform(vertices[v], toWorld);

        var meshUvs = mesh.Uv;
        var meshColors = mesh.Colors;
        var tint = material.Color;
        var plainTint = tint.ToColor32();
        var (scale, offset) = (material.MainTextureScale, material.MainTextureOffset);
        var triangles = mesh.GetTriangles(subMesh);
        Reserve(triangles.Length);
        foreach (var v in triangles)
        {
            var uv = whiteTexel ?? (v < meshUvs.Length ? meshUvs[v] * scale + offset : Vector2.Zero);
            var color = v < meshColors.Length ? Tint(meshColors[v], tint) : plainTint;
            Append(corners[v], uv, color);
        }
    }

    private void AddLine(LineRenderer line, LineView view, Vector2? whiteTexel)
    {
        LineRibbonBuilder.Build(line, view, ribbon);
        var tint = line.Material?.Color ?? ColorF.White;
        if (ribbonColors.Length < ribbon.VertexCount) ribbonColors = new Color32[ribbon.VertexCount];
        for (var v = 0; v < ribbon.VertexCount; v++) ribbonColors[v] = Tint(ribbon.Colors[v], tint);
        Reserve(ribbon.IndexCount);
        for (var i = 0; i < ribbon.IndexCount; i++)
        {
            var v = ribbon.Indices[i];
            Append(ribbon.Positions[v], whiteTexel ?? ribbon.Uvs[v], ribbonColors[v]);
        }
    }

    private static Color32 Tint(ColorF c, ColorF tint) => new ColorF(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a).ToColor32();

    private void Reserve(int extra)
    {
        var needed = VertexCount + extra;
        if (needed <= positions.Length) return;
        var capacity = Math.Max(needed, 2 * positions.Length);
        Array.Resize(ref positions, capacity);
        Array.Resize(ref uvs, capacity);
        Array.Resize(ref colors, capacity);
    }

    private void Append(Vector3 position, Vector2 uv, Color32 color)
    {
        positions[VertexCount] = position;
        uvs[VertexCount] = uv;
        colors[VertexCount] = color;
        VertexCount++;
    }
}
