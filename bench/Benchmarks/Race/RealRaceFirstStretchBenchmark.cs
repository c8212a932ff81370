using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Drevanto.Benchmarks.Race;

/// <summary>
/// The first racing stretch of a race (its first 25 simulated seconds, before the autoplay player can finish
/// either level) in a fresh process, JIT warm-up and all: the real game booted headless
/// onto a shipped level (boot not timed), eight cars, the autoplay player, from the start of the race.
/// Each launch is a new process; one job runs with the runtime's defaults, the other with the start-up settings
/// the App and the test hosts ship. Simulated seconds per real second = 25 s / Mean.
/// Goal: the first stretch as fast as the steady race (at least 100x real time).
/// </summary>
[Config(typeof(FirstStretchConfig))]
public class RealRaceFirstStretchBenchmark
{
    public const int FramesPerOperation = RealRace.RacingStretchFrames;

    private RealRace? m_Race;

    [Params("Level_03", "Level_24")]
    public string Level { get; set; } = "";

    [IterationSetup]
    public void Boot() => m_Race = new RealRace(Level);

    [Benchmark]
    public void FirstRacingStretch() => m_Race!.Step(FramesPerOperation);

    [IterationCleanup]
    public void Cleanup() => m_Race?.Dispose();

    private sealed class FirstStretchConfig : ManualConfig
    {
        public FirstStretchConfig()
        {
            var cold = Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(3).WithWarmupCount(0).WithIterationCount(1);
            // Environment variables win over the runtime config; the runtime reads these as hexadecimal (0x64 = 100 ms).
            AddJob(cold.WithEnvironmentVariables(
                new EnvironmentVariable("DOTNET_TieredPGO", "1"),
                new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "64")).WithId("RuntimeDefaults"));
            AddJob(cold.WithEnvironmentVariables(
                new EnvironmentVariable("DOTNET_TieredPGO", "0"),
                new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0")).WithId("AppStartUp"));
            AddColumn(new RaceSpeedColumn(FramesPerOperation, perFrameAllocation: false));
        }
    }
}
