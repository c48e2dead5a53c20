using System.Numerics;
using System.Runtime.InteropServices;
using Quorvel.Engine.Scene;

namespace Quorvel.Engine.Rendering;

/// <summary>
/// One thing to draw: a sub-mesh of a <see cref="MeshRenderer"/> (<see cref="Mesh"/> set) or a
/// <see cref="LineRenderer"/>, with the material and render queue it is drawn with.
/// </summary>
public readonly record struct DrawItem(Component Source, Mesh? Mesh, int SubMesh, Material? Material, int Queue)
{
    public MeshRenderer? Renderer => Source as MeshRenderer;
    public LineRenderer? Line => Source as LineRenderer;
}

/// <summary>
/// What the 3D view draws this frame, and in which order, decided once per frame. <see cref="Items"/>
/// are drawn one by one: opaque meshes first (by render queue, then in scene order), then transparent
/// meshes and the lines below <see cref="BatchFromQueue"/> by render queue (meshes before lines,
/// transparent lines from far to near). <see cref="Batched"/> follows, drawn as one
/// <see cref="SpriteBatch"/>: the sprite meshes and the lines from that queue on, by render queue, then
/// from far to near; a line attached under a sprite comes just before that sprite.
/// </summary>
public sealed class DrawList
{
    /// <summary>A <see cref="BatchFromQueue"/> that batches nothing.</summary>
    public const int NoBatch = int.MaxValue;
    private const int MeshLayer = 0;
    private const int LineLayer = 1;
    /// <summary>Values the description holds per item: geometry, material and texture versions.</summary>
    private const int ValuesPerItem = 3;

    private readonly List<Entry> items = new();
    private List<Entry> batched = new();
    private List<Entry> sortedBatch = new();
    private BatchKey[] batchKeys = [];
    private readonly List<DrawItem> itemView = new();
    private readonly List<DrawItem> batchedView = new();
    private readonly RedrawGate groundGate = new();
    private readonly RedrawGate worldGate = new();
    private BuildKey? builtFor;
    // The values of the last build's description (ground first), and a scratch list to compare with it.
    private readonly List<long> builtDescription = new();
    private readonly List<long> description = new();
    private List<DrawnAsset> held = new();
    private List<DrawnAsset> drawnNow = new();
    private long assetsSeen = -1;

    /// <summary>Lowest render queue whose sprites and lines are batched.</summary>
    public int BatchFromQueue { get; set; } = NoBatch;

    /// <summary>The view the list was built for; line ribbons are built for it.</summary>
    public LineView View { get; private set; }

    public IReadOnlyList<DrawItem> Items => itemView;

    /// <summary>How many of the first <see cref="Items"/> are opaque meshes: the ground layer; the rest is the world layer.</summary>
    public int GroundCount { get; private set; }
    public IReadOnlyList<DrawItem> Batched => batchedView;

    /// <summary>A list of <paramref name="scene"/> seen from <paramref name="view"/>.</summary>
    public static DrawList Of(Scene.Scene scene, LineView view, int batchFromQueue = NoBatch)
    {
        var list = new DrawList { BatchFromQueue = batchFromQueue };
        list.Build(scene, view);
        return list;
    }

    /// <summary>
    /// Collects and sorts the scene's drawables again when the scene's change counter, its size, the
    /// view or a drawn item's version moved since the last build; the versions are only looked at when
    /// <see cref="AssetChanges"/> moved, so an untouched frame costs no walk over the items.
    /// </summary>
    public void Build(Scene.Scene? scene, LineView view)
    {
        var key = KeyFor(scene, view);
        var assets = AssetChanges.Count;
        if (builtFor == key && assetsSeen == assets) return;
        var sameKey = builtFor == key;
        builtFor = key;
        assetsSeen = assets;
        if (sameKey)
        {
            DescribeInto(description);
            if (description.SequenceEqual(builtDescription)) return;
        }
        Collect(scene, view);
        DescribeInto(builtDescription);
        var groundValues = 1 + ValuesPerItem * GroundCount;
        if (Restate(groundGate, 0, groundValues)) GroundVersion++;
        if (Restate(worldGate, groundValues, builtDescription.Count - groundValues)) WorldVersion++;
    }

    /// <summary>Moves when anything the ground layer (the leading opaque meshes) depends on changed, besides the camera and the scene's change counter.</summary>
    public long GroundVersion { get; private set; }

    /// <summary>Moves when anything the world layer (everything after the ground) depends on changed, besides the camera and the scene's change counter.</summary>
    public long WorldVersion { get; private set; }

    private void Collect(Scene.Scene? scene, LineView view)
    {
        View = view;
        items.Clear();
        batched.Clear();
        if (scene != null)
        {
            CollectMeshes(scene, view.CameraPosition);
            CollectLines(scene, view.CameraPosition);
        }
        // Held in the order of collection, which stays the scene's order while only depths change.
        HoldDrawnAssets();
        CollectionsMarshal.AsSpan(items).Sort(new Entry.ItemOrder());
        SortBatched();
        Publish(items, itemView);
        Publish(batched, batchedView);
        GroundCount = items.TakeWhile(e => e.Opaque).Count();
    }

    /// <summary>
    /// Sorts the batched entries through packed keys: render queue, depth from far to near, layer, then the
    /// order of collection (each entry has its own, so no two keys tie).
    /// </summary>
    private void SortBatched()
    {
        if (batchKeys.Length < batched.Count) batchKeys = new BatchKey[batched.Count];
        var keys = batchKeys.AsSpan(0, batched.Count);
        for (var i = 0; i < keys.Length; i++) keys[i] = BatchKey.Of(batched[i], i);
        keys.Sort();
        sortedBatch.Clear();
        foreach (var key in keys) sortedBatch.Add(batched[key.Index]);
        (batched, sortedBatch) = (sortedBatch, batched);
    }

    /// <summary>Lets go of the assets drawn before and holds those drawn now; a material given another texture changed its version, so the list is collected again then. Nothing to do when the same assets are drawn in the same order.</summary>
    private void HoldDrawnAssets()
    {
        drawnNow.Clear();
        foreach (var entry in items) HeldBy(entry.Item);
        foreach (var entry in batched) HeldBy(entry.Item);
        if (CollectionsMarshal.AsSpan(drawnNow).SequenceEqual(CollectionsMarshal.AsSpan(held))) return;
        foreach (var asset in held) asset.Hold(-1);
        foreach (var asset in drawnNow) asset.Hold(1);
        (held, drawnNow) = (drawnNow, held);
    }

    private void HeldBy(DrawItem item)
    {
        if (item.Mesh != null) drawnNow.Add(item.Mesh.Drawn);
        if (item.Material == null) return;
        drawnNow.Add(item.Material.Drawn);
        if (item.Material.MainTexture != null) drawnNow.Add(item.Material.MainTexture.Drawn);
    }

    private BuildKey KeyFor(Scene.Scene? scene, LineView view) =>
        new(scene, scene?.Runtime.ChangeVersion ?? 0, scene?.Components.Count ?? 0, view, BatchFromQueue);

    private void DescribeInto(List<long> values)
    {
        values.Clear();
        Describe(values.Add);
    }

    /// <summary>Lists a part of the last description into <paramref name="gate"/>; true when it differs from the last listing.</summary>
    private bool Restate(RedrawGate gate, int from, int count)
    {
        gate.Begin();
        for (var i = from; i < from + count; i++) gate.Add(builtDescription[i]);
        return gate.NeedsRedraw();
    }

    /// <summary>Hands every value the drawn picture depends on, besides the camera and the scene's change counter, to <paramref name="add"/>.</summary>
    public void Describe(Action<long> add)
    {
        DescribeGround(add);
        DescribeWorld(add);
    }

    /// <summary>
    /// Lists what the world layer (everything after the ground) is drawn from, by value where it can come
    /// back to an earlier value (<see cref="DrawnContent"/>): equal lists draw the same world.
    /// </summary>
    public void DescribeWorldContent(List<long> values)
    {
        values.Add(BatchFromQueue);
        values.AddValue(View.CameraPosition);
        values.AddValue(View.UnitsPerPixelAtUnitDistance);
        values.AddValue(View.DensityScale);
        values.Add(itemView.Count - GroundCount);
        for (var i = GroundCount; i < itemView.Count; i++) DrawnContent.Add(values, itemView[i]);
        values.Add(batchedView.Count);
        foreach (var item in batchedView) DrawnContent.Add(values, item);
    }

    private void DescribeGround(Action<long> add)
    {
        add(GroundCount);
        for (var i = 0; i < GroundCount; i++) Describe(itemView[i], add);
    }

    private void DescribeWorld(Action<long> add)
    {
        add(itemView.Count - GroundCount);
        add(batchedView.Count);
        for (var i = GroundCount; i < itemView.Count; i++) Describe(itemView[i], add);
        foreach (var item in batchedView) Describe(item, add);
    }

    private static void Describe(DrawItem item, Action<long> add)
    {
        var (geometry, material, texture) = VersionsOf(item);
        add(geometry);
        add(material);
        add(texture);
    }

    private static (long Geometry, long Material, long Texture) VersionsOf(DrawItem item) =>
        (item.Mesh?.Version ?? item.Line!.Version, item.Material?.Version ?? -1, item.Material?.MainTexture?.Version ?? -1);

    private void CollectMeshes(Scene.Scene scene, Vector3 cameraPosition)
    {
        foreach (var shown in scene.ActiveOfType(typeof(MeshRenderer)))
        {
            var renderer = (MeshRenderer)shown;
            if (!renderer.IsActiveAndEnabled) continue;
            var mesh = renderer.SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh == null) continue;
            var materials = renderer.Materials;
            var count = Math.Min(mesh.SubMeshCount, materials.Length);
            for (var s = 0; s < count; s++)
            {
                if (materials[s] is not { } material) continue;
                var item = new DrawItem(renderer, mesh, s, material, material.RenderQueue);
                if (IsBatchedSprite(material))
                    batched.Add(new Entry(item, Vector3.DistanceSquared(renderer.Transform.Position, cameraPosition), LineLayer, batched.Count));
                else
                    items.Add(new Entry(item, 0f, MeshLayer, items.Count) { Opaque = !material.IsTransparent });
            }
        }
    }

    private void CollectLines(Scene.Scene scene, Vector3 cameraPosition)
    {
        foreach (var shown in scene.ActiveOfType(typeof(LineRenderer)))
        {
            var line = (LineRenderer)shown;
            if (!line.IsActiveAndEnabled || line.PositionCount < 2) continue;
            var queue = line.Material?.RenderQueue ?? Material.GeometryQueue;
            var item = new DrawItem(line, null, 0, line.Material, queue);
            if (queue >= BatchFromQueue)
            {
                // Under the sprite it is attached to: at the sprite's depth, just before it.
                var anchor = SpriteAbove(line.Transform)?.Position ?? line.Bounds.Center;
                batched.Add(new Entry(item, Vector3.DistanceSquared(anchor, cameraPosition), MeshLayer, batched.Count));
                continue;
            }
            var transparent = line.Material?.IsTransparent ?? false;
            var depth = transparent ? Vector3.DistanceSquared(line.Bounds.Center, cameraPosition) : 0f;
            items.Add(new Entry(item, depth, LineLayer, items.Count));
        }
    }

    private bool IsBatchedSprite(Material material) => SpriteBatch.IsSprite(material) && material.RenderQueue >= BatchFromQueue;

    /// <summary>The nearest object above <paramref name="transform"/> drawn as a sprite, if any.</summary>
    private static Transform? SpriteAbove(Transform transform)
    {
        for (var t = transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<MeshRenderer>() is not { } renderer) continue;
            foreach (var material in renderer.Materials)
                if (SpriteBatch.IsSprite(material)) return t;
        }
        return null;
    }

    /// <summary>What the lists were built from: the scene's change counter and size, and the view.</summary>
    private readonly record struct BuildKey(Scene.Scene? Scene, long Changes, int Components,
        LineView View, int BatchFromQueue);

    private static void Publish(List<Entry> entries, List<DrawItem> view)
    {
        view.Clear();
        foreach (var entry in entries) view.Add(entry.Item);
    }

    /// <param name="Depth">Squared distance from the camera to the item's anchor (0 where depth does not order).</param>
    /// <param name="Layer">Among items of one queue (and, batched, one depth), the lower layer comes first.</param>
    private readonly record struct Entry(DrawItem Item, float Depth, int Layer, int Sequence)
    {
        public bool Opaque { get; init; }

        // A struct: the sort calls it directly, not through a delegate.
        public readonly struct ItemOrder : IComparer<Entry>
        {
            public int Compare(Entry a, Entry b) => CompareItems(a, b);
        }

        private static int CompareItems(Entry a, Entry b)
        {
            if (a.Opaque != b.Opaque) return b.Opaque.CompareTo(a.Opaque);
            if (a.Item.Queue != b.Item.Queue) return a.Item.Queue.CompareTo(b.Item.Queue);
            if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            return a.Sequence.CompareTo(b.Sequence);
        }
    }

    /// <summary>An entry's place in the batch as two numbers compared in turn; <see cref="Index"/> is its place in the collection.</summary>
    private readonly record struct BatchKey(long High, long Low) : IComparable<BatchKey>
    {
        public int Index => (int)Low;

        public static BatchKey Of(Entry entry, int index) =>
            new(((long)entry.Item.Queue << 32) | FarFirst(entry.Depth), ((long)entry.Layer << 32) | (uint)index);

        public int CompareTo(BatchKey other) => High != other.High ? High.CompareTo(other.High) : Low.CompareTo(other.Low);

        /// <summary>A number that grows as the depth falls, ordered as <see cref="float.CompareTo(float)"/> orders depths (NaN below all, the two zeros equal).</summary>
        private static uint FarFirst(float depth)
        {
            if (float.IsNaN(depth)) return uint.MaxValue;
            var bits = BitConverter.SingleToInt32Bits(depth == 0 ? 0f : depth);
            var ascending = bits >= 0 ? (uint)bits | 0x8000_0000u : ~(uint)bits;
            return ~ascending;
        }
    }
}
