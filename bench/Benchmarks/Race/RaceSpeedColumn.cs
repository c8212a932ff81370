/*
 * Holds the arithmetic for two extra report columns, with one constructor flag choosing between
 * simulated speed and allocation per frame. Both divide a whole operation's figures by the same
 * frame count, so that count must equal the frames the benchmark steps per operation.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Drevanto.Benchmarks.Race;

/// <summary>A race benchmark's mean as simulated seconds per real second, or its allocation per frame.</summary>
internal sealed class RaceSpeedColumn(int framesPerOperation, bool perFrameAllocation) : IColumn
{
    /// <summary>
    /// The suffix keeps the two variants' ids distinct; BenchmarkDotNet shows only one of several
    /// columns that share an id.
    /// </summary>
    public string Id => nameof(RaceSpeedColumn) + (perFrameAllocation ? ".Alloc" : ".Speed");
    public string ColumnName => perFrameAllocation ? "B/frame" : "x real time";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => perFrameAllocation ? 1 : 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => perFrameAllocation ? "Managed bytes allocated per 1/60 s frame" : "Simulated seconds per real second";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var report = summary[benchmarkCase];
        if (perFrameAllocation)
        {
            var bytes = report?.GcStats.GetBytesAllocatedPerOperation(benchmarkCase);
            return bytes is null ? "-" : (bytes.Value / (double)framesPerOperation).ToString("0.0");
        }
        var mean = report?.ResultStatistics?.Mean;
        // The mean is in nanoseconds. With 300 frames at 60 per second and a mean of 50,000,000
        // ns, 5 s / 0.05 s gives "100.0". A missing or non-positive mean prints "-".
        return mean is null or <= 0 ? "-" : (framesPerOperation / (double)RealRace.FramesPerSecond / (mean.Value / 1e9)).ToString("0.0");
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
