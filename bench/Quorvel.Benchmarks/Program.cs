using BenchmarkDotNet.Running;

namespace Quorvel.Benchmarks;

public static class Program
{
    private const string WriteSyntheticAssets = "--write-synthetic-assets";

    /// <summary>
    /// Runs the benchmarks, or with <c>--write-synthetic-assets DIR</c> writes the 20,000-pictogram assets
    /// into DIR, for running the app on them with <c>--assets DIR</c>.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is [WriteSyntheticAssets, var folder])
        {
            _ = new SyntheticTopoAssets(MapStartBenchmarks.SyntheticPictograms, MapStartBenchmarks.SyntheticRoutes, folder);
            Console.WriteLine($"Synthetic assets written to {Path.GetFullPath(folder)}");
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
