using BenchmarkDotNet.Attributes;

namespace Drevanto.Benchmarks.Race;

/// <summary>
/// The race HUD in a running race: the same 8-car Level_03 race as <see cref="RealRaceBenchmark"/>, raced with
/// the HUD up and with it switched off (the race itself runs the same either way: the HUD only shows it). One
/// operation is five simulated seconds, so the HUD's share of a frame is the difference of the two medians
/// divided by 300, and it moves eight place labels over the cars every frame.
/// Goals: at most 0.5 ms of CPU per frame, 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 12, iterationCount: 40)]
[Config(typeof(RaceSpeedColumns))]
public class RaceHudBenchmark
{
    private const string Level = "Level_03";
    private const int WarmUpFrames = 5 * RealRace.FramesPerSecond;

    private RealRace? m_Race;

    [Params(true, false)]
    public bool Hud { get; set; }

    [GlobalSetup]
    public void Setup() => m_Race = StartStretch();

    [IterationSetup]
    public void NextOperation()
    {
        if (m_Race!.FramesRaced + RealRaceBenchmark.FramesPerOperation <= RealRace.RacingStretchFrames) return;
        m_Race.Dispose();
        m_Race = StartStretch();
    }

    [Benchmark]
    public void FiveSimulatedSeconds() => m_Race!.Step(RealRaceBenchmark.FramesPerOperation);

    [GlobalCleanup]
    public void Cleanup() => m_Race?.Dispose();

    private RealRace StartStretch()
    {
        var race = new RealRace(Level);
        race.Step(WarmUpFrames);
        if (!Hud) RaceHudStillBenchmark.SwitchTheHudOff();
        return race;
    }
}
