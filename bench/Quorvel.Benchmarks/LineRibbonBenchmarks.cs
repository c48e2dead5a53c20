/*
 * Times the building of a camera-facing ribbon from a long polyline against a baseline that writes
 * each point twice into an array. Setup creates the line and both outputs once, and the two cases
 * then overwrite the same array or ribbon on each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvel.Engine.Rendering;

namespace Quorvel.Benchmarks;

/// <summary>Ribbon of a 100,000-point track against a plain copy of its points into a vertex buffer.</summary>
[MemoryDiagnoser]
public class LineRibbonBenchmarks
{
    private const int PointCount = 100_000;
    private readonly LineRibbon ribbon = new();
    private readonly Vector3 camera = new(500, 80, -200);
    private LineRenderer line = null!;
    private Vector3[] vertices = null!;

    [GlobalSetup]
    public void Setup()
    {
        var points = new Vector3[PointCount];
        // x runs from 0 to about 1000, which puts the camera at x = 500 beside the middle of the
        // track.
        for (var i = 0; i < PointCount; i++)
            points[i] = new Vector3(i * 0.01f, MathF.Sin(i * 0.002f) * 3, MathF.Cos(i * 0.0013f) * 5);
        line = new LineRenderer { WidthMultiplier = 0.05f, TextureMode = LineTextureMode.Tile, NumCapVertices = 2 };
        line.SetPositions(points);
        vertices = new Vector3[2 * PointCount];
        // A first build here keeps whatever the reused ribbon needs only once out of the timings.
        LineRibbonBuilder.Build(line, camera, ribbon);
    }

    [Benchmark(Baseline = true)]
    public Vector3 CopyPointsTwice()
    {
        var points = line.Positions;
        for (var i = 0; i < points.Length; i++)
        {
            vertices[2 * i] = points[i];
            vertices[2 * i + 1] = points[i];
        }
        return vertices[^1];
    }

    [Benchmark]
    public int BuildRibbon()
    {
        LineRibbonBuilder.Build(line, camera, ribbon);
        return ribbon.IndexCount;
    }
}
