using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Vellumark.Bench;

/// <summary>A short run of many single frames per iteration, with the median, p95 and maximum shown.</summary>
public sealed class FrameRunConfig : ManualConfig
{
    public FrameRunConfig()
    {
        AddJob(Job.ShortRun.WithWarmupCount(3).WithIterationCount(15).WithInvocationCount(256).WithUnrollFactor(1));
        AddColumn(BenchmarkDotNet.Columns.StatisticColumn.Median, BenchmarkDotNet.Columns.StatisticColumn.P95, BenchmarkDotNet.Columns.StatisticColumn.Max);
    }
}
