using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Drevanto.Benchmarks.NetClient;

/// <summary>
/// One ping cycle per iteration (its setup waits for the pong), run in the host process so the main thread's
/// allocations, counted by the benchmark, reach the summary's columns.
/// </summary>
internal sealed class IdleClientConfig : ManualConfig
{
    public IdleClientConfig()
    {
        AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithInvocationCount(1).WithUnrollFactor(1)
            .WithWarmupCount(30).WithIterationCount(200).WithId("PingCycle"));
        AddColumn(new IdleClientColumn(perFrameAllocation: false));
        AddColumn(new IdleClientColumn(perFrameAllocation: true));
    }
}

/// <summary>The main thread's bytes of each operation, kept by benchmark method for <see cref="IdleClientColumn"/>.</summary>
internal static class MainThreadAllocations
{
    // The first operations run cold code (first calls, tiering); warm ones are what a running game does.
    public const int ColdOperations = 20;

    private static readonly Dictionary<string, List<long>> s_Operations = new();
    private static List<long>? s_Current;

    public static void Begin(string benchmark)
    {
        s_Current = new List<long>(100_000);
        s_Operations[benchmark] = s_Current;
    }

    public static void Record(long bytes) => s_Current?.Add(bytes);

    /// <summary>Main-thread bytes per frame over the warm operations, and the most one of them allocated.</summary>
    public static (double PerFrame, long MaxPerOperation)? Of(string benchmark, int framesPerOperation)
    {
        if (!s_Operations.TryGetValue(benchmark, out var all) || all.Count <= ColdOperations) return null;
        var warm = all.Skip(ColdOperations).ToArray();
        return (warm.Sum() / (double)(warm.Length * framesPerOperation), warm.Max());
    }
}

/// <summary>The idle client's time per frame, or its main thread's allocation per frame.</summary>
internal sealed class IdleClientColumn(bool perFrameAllocation) : IColumn
{
    public string Id => nameof(IdleClientColumn) + (perFrameAllocation ? ".Alloc" : ".Time");
    public string ColumnName => perFrameAllocation ? "Main B/frame (max B/op)" : "us/frame";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => perFrameAllocation ? 1 : 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => perFrameAllocation
        ? "Main-thread bytes allocated per frame over the warm operations (after the first " + MainThreadAllocations.ColdOperations + "), and the most of one operation"
        : "Mean per 1/60 s frame, in microseconds";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        const int frames = IdleClientFrameBenchmark.FramesPerOperation;
        if (perFrameAllocation)
        {
            var main = MainThreadAllocations.Of(benchmarkCase.Descriptor.WorkloadMethod.Name, frames);
            return main is { } m ? m.PerFrame.ToString("0.00") + " (" + m.MaxPerOperation + ")" : "-";
        }
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        return mean is null ? "-" : (mean.Value / frames / 1000.0).ToString("0.000");
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
