using BenchmarkDotNet.Attributes;
using Drevanto.Benchmarks.Race;

namespace Drevanto.Benchmarks.Progression;

/// <summary>
/// A race frame of the booted game while the time-based meta-game runs: three daily quest trackers (the distance
/// tracker on <c>LateUpdate</c>), the daily quests' and discounts' 0.2 s checks and the battle pass season timer on
/// <c>Common</c>. With <c>Features</c> off the three managers are disposed after the boot, so the difference of the
/// two is what they cost. One operation is five simulated seconds (300 frames) between the fifth and the twentieth
/// second of the race; allocation per frame = Allocated / 300 (its own column).
/// Goal: 0 B allocated per frame. The race under them is not at 0 B yet: an operation that takes in a resize of
/// Jitter2's pair table (a Pair[] of up to 131 KB, several per race) reads about 450 B a frame, one without it
/// under 20 B, with or without the daily features; compare the two rows, not one row with 0.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(AppStartUpRaceConfig))]
public class DailyFeaturesRaceFrameBenchmark
{
    private const int FramesPerOperation = RealRaceBenchmark.FramesPerOperation;
    private const int WarmUpFrames = 5 * DailyFeaturesRace.FramesPerSecond;
    // A stretch ends before the player can finish; the next starts on a fresh boot.
    private const int StretchEndFrames = 20 * DailyFeaturesRace.FramesPerSecond;

    private DailyFeaturesRace? m_Race;

    [Params(true, false)]
    public bool Features { get; set; }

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

    private DailyFeaturesRace StartStretch()
    {
        var race = new DailyFeaturesRace();
        if (!Features) DailyFeaturesRace.StopTheDailyFeatures();
        race.Step(WarmUpFrames);
        return race;
    }
}
