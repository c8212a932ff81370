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
            AddJob(cold.WithEnvironmentVariables(AppStartUpEnvironment.ForJob(AppStartUpEnvironment.RuntimeDefaults)).WithId("RuntimeDefaults"));
            AddJob(cold.WithEnvironmentVariables(AppStartUpEnvironment.ForJob(AppStartUpEnvironment.Variables)).WithId("AppStartUp"));
            AddColumn(new RaceSpeedColumn(FramesPerOperation, perFrameAllocation: false));
        }
    }
}
