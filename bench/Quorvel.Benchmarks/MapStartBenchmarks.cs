using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quorvel.Engine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Resources;

namespace Quorvel.Benchmarks;

/// <summary>
/// From loading the map scene to its first frame, headless: the demo topo data file against one of
/// 20,000 pictograms and 200 routes over the same terrain.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class MapStartBenchmarks
{
    public const int SyntheticPictograms = 20_000;
    public const int SyntheticRoutes = 200;
    private SyntheticTopoAssets? synthetic;
    private string demo = "";

    [GlobalSetup]
    public void Setup()
    {
        demo = ResourceStore.FindDefault().Root;
        synthetic = new SyntheticTopoAssets(SyntheticPictograms, SyntheticRoutes);
        Log.ConsoleEnabled = false;
    }

    [GlobalCleanup]
    public void Cleanup() => synthetic?.Dispose();

    [Benchmark(Baseline = true)]
    public int Demo() => Start(demo);

    [Benchmark]
    public int Synthetic() => Start(synthetic!.Root);

    /// <summary>Starts the map and gives the number of components of its scene.</summary>
    public static int Start(string assets)
    {
        var runtime = new Runtime(new ResourceStore(assets)) { DeviceLanguage = "en" };
        SceneCatalog.Register(runtime);
        var scene = runtime.Scenes.LoadScene(SceneCatalog.Main);
        runtime.Frame(0.02);
        var main = scene.FindComponent<QuorvelMain>()!;
        if (!main.isStarted) throw new InvalidOperationException(main.startFailure ?? "the map did not start");
        return scene.Components.Count;
    }
}
