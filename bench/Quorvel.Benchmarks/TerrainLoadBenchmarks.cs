/*
 * Times two ways of loading from the same resource folder, the heightmap alone as the baseline and
 * the whole terrain build, with setup finding the folder once and each call opening its own
 * ResourceStore.
 */
using Assets.QuorvelEngine.script;
using Assets.QuorvelEngine.script.scenes;
using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Scene;

namespace Quorvel.Benchmarks;

/// <summary>Loading the packaged terrain: reading the heightmap alone against building every mesh part of the scene.</summary>
[MemoryDiagnoser]
public class TerrainLoadBenchmarks
{
    private string assets = "";

    [GlobalSetup]
    public void Setup() => assets = ResourceStore.FindDefault().Root;

    [Benchmark(Baseline = true)]
    public TerrainHeightmap? ReadHeightmap() => TerrainHeightmap.Load(new ResourceStore(assets));

    [Benchmark]
    public int BuildTerrainObjects()
    {
        var resources = new ResourceStore(assets);
        var scene = new Scene("bench", new Runtime(resources));
        var root = scene.CreateObject(MainScene.TerrainRootName).Transform;
        TerrainSceneBuilder.Build(root, resources);
        // Counts the parts under the root's first child; returning the number also keeps the build
        // from being optimised away.
        return root.GetChild(0).ChildCount;
    }
}
