using BenchmarkDotNet.Configs;

namespace Drevanto.Benchmarks.Race;

/// <summary>The steady race's speed and allocation-per-frame columns.</summary>
internal sealed class RaceSpeedColumns : ManualConfig
{
    public RaceSpeedColumns()
    {
        AddColumn(new RaceSpeedColumn(RealRaceBenchmark.FramesPerOperation, perFrameAllocation: false));
        AddColumn(new RaceSpeedColumn(RealRaceBenchmark.FramesPerOperation, perFrameAllocation: true));
    }
}
