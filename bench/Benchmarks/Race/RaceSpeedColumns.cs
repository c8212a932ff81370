using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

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

/// <summary>
/// The steady race measured in a process started as the App starts one: without the instrumented tier and with hot
/// code optimised from its 30th call (the App's start-up settings). The runtime's defaults leave a race about a
/// third slower even after minutes of play.
/// </summary>
internal sealed class AppStartUpRaceConfig : ManualConfig
{
    public AppStartUpRaceConfig()
    {
        // Short operations: a dozen warm-up runs let the hot code tier up before sixteen measured ones.
        AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(12).WithIterationCount(16)
            .WithEnvironmentVariables(AppStartUpEnvironment.ForJob(AppStartUpEnvironment.Variables)).WithId("AppStartUp"));
        Add(new RaceSpeedColumns());
    }
}
