using BenchmarkDotNet.Attributes;

namespace Drevanto.Benchmarks.Race;

/// <summary>
/// The real game's race in steady state: booted headless onto a shipped level, eight cars, the autoplay player.
/// One operation is five simulated seconds (300 frames) between the fifth and the twenty-fifth second of a race,
/// before the autoplay player can finish the shorter level (it finishes Level_03 after about half a minute), so
/// simulated seconds per real second = 5 s / Mean and allocation per step = Allocated / 300 (both in their own columns).
/// Goals: at least 100x real time on Level_03 and Level_24, 0 B per step.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(AppStartUpRaceConfig))]
public class RealRaceBenchmark
{
    public const int FramesPerOperation = 5 * RealRace.FramesPerSecond;
    // Past the start, where the grid pulls apart and the code has run once.
    private const int WarmUpFrames = 5 * RealRace.FramesPerSecond;
    // A stretch ends before the player can finish; the next starts on a fresh boot.
    private const int StretchEndFrames = RealRace.RacingStretchFrames;

    private RealRace? m_Race;

    [Params("Level_03", "Level_24")]
    public string Level { get; set; } = "";

    [GlobalSetup]
    public void Setup() => m_Race = StartStretch();

    [IterationSetup]
    public void NextOperation()
    {
        if (m_Race!.FramesRaced + FramesPerOperation <= StretchEndFrames) return;
        m_Race.Dispose();
        m_Race = StartStretch();
    }

    [Benchmark]
    public void FiveSimulatedSeconds() => m_Race!.Step(FramesPerOperation);

    [GlobalCleanup]
    public void Cleanup() => m_Race?.Dispose();

    private RealRace StartStretch()
    {
        var race = new RealRace(Level);
        race.Step(WarmUpFrames);
        return race;
    }
}
