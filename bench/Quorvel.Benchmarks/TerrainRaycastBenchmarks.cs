/*
 * Compares the projection's ground queries with a scan over the colliders of the same terrain, in
 * two categories, each with its own baseline. Setup builds the chosen terrain, derives the scan
 * and the camera from the projection's bounds, draws the sample points and then checks that both
 * ways agree, so a disagreement stops the run before anything is timed. The benchmarks then take
 * one sample per call through a shared counter.
 */
using System.Numerics;
using Assets.QuorvelEngine.script;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.TestSupport;

namespace Quorvel.Benchmarks;

/// <summary>
/// Ground queries of the terrain projection (hierarchy per mesh part) against a scan of every triangle,
/// one query per operation, cycling through fixed sample points.
/// </summary>
[Config(typeof(ShortRunConfig))]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TerrainRaycastBenchmarks
{
    private const int SampleCount = 256;
    private const string Vertical = "Vertical ground query";
    private const string Screen = "Screen ray";

    private GeometryProjection projection = null!;
    private BruteForceTerrainQueries bruteForce = null!;
    private Camera camera = null!;
    private Vector2[] ground = [];
    private Vector2[] pixels = [];
    private int next;

    /// <summary>Terrains to measure on.</summary>
    public static IEnumerable<ITerrainSource> Terrains => [new PackagedTerrain(), SyntheticTerrain.DemoSized];

    [ParamsSource(nameof(Terrains))]
    public ITerrainSource Terrain { get; set; } = SyntheticTerrain.DemoSized;

    [GlobalSetup]
    public void Setup()
    {
        var scene = TerrainFixture.NewScene("bench");
        var root = Terrain.Build(scene);
        projection = new GeometryProjection(root);
        var colliders = root.SceneObject.GetComponentsInChildren<MeshCollider>().ToList();
        // The scan works on the colliders found under the same root and takes its height range
        // from the projection, so both sides answer for the same ground.
        bruteForce = new BruteForceTerrainQueries(colliders, projection.getyMin(), projection.getyMax());

        var centre = projection.getCenter();
        var depth = projection.getzMax() - projection.getzMin();
        camera = scene.CreateObject("camera").AddComponent<Camera>();
        // The distances scale with the terrain: for z from 0 to 100 and a top at y = 20, the
        // camera stands at y = 45, z = -25 and sees 1000 units far.
        camera.FarClipPlane = 10 * depth;
        camera.Transform.Position = new Vector3(centre.X, projection.getyMax() + depth / 4, projection.getzMin() - depth / 4);
        camera.Transform.LookAt(centre);

        var random = new Random(42);
        // A sample's Y holds the world z, since a vertical query needs only x and z. The fixed
        // seed gives the same samples on every run over the same bounds.
        ground = Enumerable.Range(0, SampleCount).Select(_ => new Vector2(
            Lerp(projection.getxMin(), projection.getxMax(), random.NextSingle()),
            Lerp(projection.getzMin(), projection.getzMax(), random.NextSingle()))).ToArray();
        // Pixel y stays under 0.6 of the view's height, while x covers the full width.
        pixels = Enumerable.Range(0, SampleCount).Select(_ => new Vector2(
            random.NextSingle() * camera.PixelWidth, random.NextSingle() * camera.PixelHeight * 0.6f)).ToArray();

        CheckAgreement();
    }

    [Benchmark(Baseline = true), BenchmarkCategory(Vertical)]
    public Vector3 VerticalBruteForce()
    {
        var p = ground[Next()];
        return bruteForce.Below(p.X, p.Y);
    }

    [Benchmark, BenchmarkCategory(Vertical)]
    public Vector3 VerticalHierarchy()
    {
        var p = ground[Next()];
        return projection.getGridProjectionOnModel(p.X, p.Y, false);
    }

    [Benchmark(Baseline = true), BenchmarkCategory(Screen)]
    public Vector3 ScreenBruteForce() => bruteForce.Nearest(camera.ScreenPointToRay(pixels[Next()]));

    [Benchmark, BenchmarkCategory(Screen)]
    public Vector3 ScreenHierarchy()
    {
        var p = pixels[Next()];
        return projection.getCursorProjection(camera, p.X, p.Y);
    }

    /// <summary>
    /// Moves on before returning: from 0 the first query takes sample 1, and 255 wraps to 0, so the
    /// index stays within both arrays.
    /// </summary>
    private int Next() => next = (next + 1) % SampleCount;

    /// <summary>Both ways must find the same ground, or the comparison means nothing.</summary>
    private void CheckAgreement()
    {
        for (var i = 0; i < SampleCount; i++)
        {
            var (p, q) = (ground[i], pixels[i]);
            var below = Vector3.Distance(bruteForce.Below(p.X, p.Y), projection.getGridProjectionOnModel(p.X, p.Y, false));
            var seen = Vector3.Distance(bruteForce.Nearest(camera.ScreenPointToRay(q)), projection.getCursorProjection(camera, q.X, q.Y));
            // The two points may lie up to 0.001 units apart; one sample beyond that, in either
            // kind of query, fails the setup.
            if (below > 1e-3f || seen > 1e-3f) throw new InvalidOperationException($"Sample {i}: the hierarchy and the scan disagree.");
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
