using System.Numerics;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Rendering;

/// <summary>Consecutive triangles of a <see cref="SpriteBatch"/> drawn with one texture (null: plain white): one draw call.</summary>
public readonly record struct SpriteRun(Texture? Texture, int FirstVertex, int VertexCount);

/// <summary>
/// The meshes with a sprite material (<see cref="Shaders.Sprite"/>) and the lines of a range of render
/// queues, as one list of world-space triangles in drawing order: by render queue, then from far to
/// near; a line attached under a sprite is drawn just before that sprite, so the sprite covers the
/// line's upper end. Consecutive triangles that share a texture form one <see cref="SpriteRun"/>.
/// Untextured geometry samples the <see cref="Texture.WhiteTexel"/> of the texture drawn around it
/// when that texture has one, so leader lines do not break the runs of the labels.
/// </summary>
public sealed class SpriteBatch
{
    private const int InitialVertexCapacity = 256;
    private const int LineLayer = 0;
    private const int SpriteLayer = 1;

    private readonly List<Item> items = new();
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

    /// <summary>True for a material that the sprite batch draws instead of the mesh pass.</summary>
    public static bool IsSprite(Material? material) => material?.ShaderName == Shaders.Sprite;

    /// <summary>Collects and orders what is drawn this frame: active sprite meshes and lines whose queue is in [minQueue, maxQueue].</summary>
    public void Build(Scene.Scene scene, Vector3 cameraPosition, int minQueue = int.MinValue, int maxQueue = int.MaxValue)
    {
        Collect(scene, cameraPosition, minQueue, maxQueue);
        items.Sort(Item.DrawOrder);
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
            if (item.Source is MeshRenderer renderer) AddSprite(renderer, item.SubMesh, item.Material!, whiteTexel);
            else AddLine((LineRenderer)item.Source, cameraPosition, whiteTexel);
            if (VertexCount > first) Extend(texture, first);
        }
        CloseRun();
    }

    private void Collect(Scene.Scene scene, Vector3 cameraPosition, int minQueue, int maxQueue)
    {
        items.Clear();
        foreach (var renderer in scene.FindComponents<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled) continue;
            var mesh = renderer.SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh == null) continue;
            var materials = renderer.Materials;
            var count = Math.Min(mesh.SubMeshCount, materials.Length);
            for (var s = 0; s < count; s++)
            {
                var material = materials[s];
                if (!IsSprite(material) || material!.RenderQueue < minQueue || material.RenderQueue > maxQueue) continue;
                var depth = Vector3.DistanceSquared(renderer.Transform.Position, cameraPosition);
                items.Add(new Item(renderer, s, material, material.RenderQueue, depth, SpriteLayer, items.Count));
            }
        }
        foreach (var line in scene.FindComponents<LineRenderer>())
        {
            if (!line.IsActiveAndEnabled || line.PositionCount < 2) continue;
            var queue = line.Material?.RenderQueue ?? Material.GeometryQueue;
            if (queue < minQueue || queue > maxQueue) continue;
            var anchor = SpriteAbove(line.Transform)?.Position ?? line.Bounds.Center;
            items.Add(new Item(line, 0, line.Material, queue, Vector3.DistanceSquared(anchor, cameraPosition), LineLayer, items.Count));
        }
    }

    /// <summary>The nearest object above <paramref name="transform"/> drawn as a sprite, if any.</summary>
    private static Transform? SpriteAbove(Transform transform)
    {
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<MeshRenderer>() is not { } renderer) continue;
            foreach (var material in renderer.Materials)
                if (IsSprite(material)) return t;
        }
        return null;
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

    private void AddLine(LineRenderer line, Vector3 cameraPosition, Vector2? whiteTexel)
    {
        LineRibbonBuilder.Build(line, cameraPosition, ribbon);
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

    /// <param name="Depth">Squared distance from the camera to the item's anchor.</param>
    /// <param name="Layer">Among items at one depth, lines (attached under the sprite) come first.</param>
    private readonly record struct Item(Component Source, int SubMesh, Material? Material, int Queue, float Depth, int Layer, int Sequence)
    {
        public static int DrawOrder(Item a, Item b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }
}
