using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Quorvel.Engine.Rendering;

namespace Quorvel.Benchmarks;

/// <summary>
/// The pictogram part of a redrawn frame for 500 label pictograms: the scaling law, the billboards
/// turning to the camera, and the CPU side of drawing them. The mesh pass draws every quad on its own
/// (a model matrix and a draw call per sub-mesh) with the leader lines in a line pass; the sprite batch
/// builds one sorted world-space vertex list cut into runs of one texture (a draw call per run). The list
/// of what the world is drawn from is what a frame whose world may come back to a kept view lists instead.
/// </summary>
[Config(typeof(Config))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PictogramFrameBenchmarks
{
    public const int PictogramCount = 500;
    private const int PictoQueue = Assets.QuorvelEngine.script.JaxoConstants.PICTOS_RENDER_QUEUE;
    private const string Scaling = "Scaling and billboards";
    private const string Drawing = "Draw list";
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    private readonly SpriteBatch batch = new();
    private readonly List<long> worldContent = new();
    private readonly LineRibbon ribbon = new();
    private readonly List<(MeshRenderer Renderer, int SubMesh, Material Material, int Sequence)> meshItems = new();
    private PictogramScene pictograms = null!;
    private DrawList drawList = null!;
    /// <summary>The last model matrix handed to the (absent) draw call.</summary>
    public Matrix4x4 LastModel { get; private set; }
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        pictograms = new PictogramScene(PictogramCount);
        drawList = DrawList.Of(pictograms.Scene, LineView.At(pictograms.Camera.Transform.Position), PictoQueue);
    }

    [Benchmark, BenchmarkCategory(Scaling)]
    public float ScaleFromCameraPosition()
    {
        var camera = NextCameraPosition();
        foreach (var picto in pictograms.Pictograms) picto.scaleFromCameraPosition(camera, 1, false);
        return pictograms.Pictograms[0].getTextPlane()!.Transform.LocalScale.X;
    }

    [Benchmark, BenchmarkCategory(Scaling)]
    public float ScaleAndTurnBillboards()
    {
        var camera = NextCameraPosition();
        foreach (var picto in pictograms.Pictograms) picto.scaleFromCameraPosition(camera, 1, false);
        pictograms.Scene.Step();
        return pictograms.Pictograms[0].getTextPlane()!.Transform.Rotation.X;
    }

    /// <summary>What the mesh pass and the line pass do on the CPU for the same pictograms; returns its draw calls.</summary>
    [Benchmark(Baseline = true), BenchmarkCategory(Drawing)]
    public int OneDrawPerQuad() => NaiveDrawCalls(pictograms.Camera.Transform.Position);

    /// <summary>The sprite batch; returns its draw calls.</summary>
    [Benchmark, BenchmarkCategory(Drawing)]
    public int SortedSpriteBatch()
    {
        batch.Build(DrawList.Of(pictograms.Scene, LineView.At(pictograms.Camera.Transform.Position), PictoQueue));
        return batch.Runs.Count;
    }

    /// <summary>The list a kept view is compared with; returns its length.</summary>
    [Benchmark, BenchmarkCategory(Drawing)]
    public int WorldContentList()
    {
        worldContent.Clear();
        drawList.DescribeWorldContent(worldContent);
        return worldContent.Count;
    }

    private Vector3 NextCameraPosition()
    {
        pictograms.PlaceCamera(0.1f * (frame++ % 2));
        return pictograms.Camera.Transform.Position;
    }

    private int NaiveDrawCalls(Vector3 cameraPosition)
    {
        meshItems.Clear();
        foreach (var renderer in pictograms.Scene.FindComponents<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled) continue;
            var materials = renderer.Materials;
            for (var s = 0; s < materials.Length; s++) meshItems.Add((renderer, s, materials[s], meshItems.Count));
        }
        meshItems.Sort((a, b) => a.Material.RenderQueue != b.Material.RenderQueue
            ? a.Material.RenderQueue.CompareTo(b.Material.RenderQueue) : a.Sequence.CompareTo(b.Sequence));
        var drawCalls = 0;
        foreach (var item in meshItems)
        {
            LastModel = Matrix4x4.Transpose(item.Renderer.Transform.LocalToWorldMatrix * Mirror);
            drawCalls++;
        }
        var lines = DrawList.Of(pictograms.Scene, LineView.At(cameraPosition), PictoQueue).Batched
            .Select(i => i.Line).OfType<LineRenderer>().ToList();
        foreach (var line in lines) LineRibbonBuilder.Build(line, cameraPosition, ribbon);
        // Untextured lines of one queue end up in one rlgl batch.
        return drawCalls + (lines.Count > 0 ? 1 : 0);
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            Add(new ShortRunConfig());
            AddColumn(new DrawCallsColumn());
        }
    }

    /// <summary>Draw calls per frame of the drawing benchmarks, counted once on a scene of the same make.</summary>
    private sealed class DrawCallsColumn : IColumn
    {
        private readonly Lazy<(int Naive, int Batched)> counts = new(() =>
        {
            var benchmarks = new PictogramFrameBenchmarks();
            benchmarks.Setup();
            return (benchmarks.OneDrawPerQuad(), benchmarks.SortedSpriteBatch());
        });

        public string Id => nameof(DrawCallsColumn);
        public string ColumnName => "Draw calls";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Draw calls per frame for the pictograms";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => benchmarkCase.Descriptor.WorkloadMethod.Name switch
        {
            nameof(OneDrawPerQuad) => counts.Value.Naive.ToString(System.Globalization.CultureInfo.InvariantCulture),
            nameof(SortedSpriteBatch) => counts.Value.Batched.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => "-",
        };

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
    }
}
