using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;

namespace Quorvel.Benchmarks;

/// <summary>A few iterations, so a run takes a minute or two; ratios read as "N× faster" than the baseline.</summary>
public sealed class ShortRunConfig : ManualConfig
{
    private const int ParameterColumnWidth = 60;

    public ShortRunConfig()
    {
        AddJob(Job.ShortRun);
        SummaryStyle = SummaryStyle.Default.WithRatioStyle(RatioStyle.Trend).WithMaxParameterColumnWidth(ParameterColumnWidth);
    }
}
