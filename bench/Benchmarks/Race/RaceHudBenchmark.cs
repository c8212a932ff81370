using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Vexlon.Drevanto.UI;

namespace Drevanto.Benchmarks.Race;

/// <summary>
/// What the race HUD costs in the real game: the same 8-car Level_03 race as <see cref="RealRaceBenchmark"/>,
/// raced with the HUD up (the race screen with its speed, place, progress and level readouts, and the place
/// labels over the eight cars) and with all of it switched off. The HUD's share of a frame is the difference of
/// the two means divided by 300 frames, and its allocation per frame the "with" run's Alloc/step.
/// Goals: at most 0.5 ms of CPU per frame, 0 B per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 12, iterationCount: 16)]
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
        if (!Hud) SwitchTheHudOff();
        return race;
    }

    private static void SwitchTheHudOff()
    {
        if (UIController.Instance.CurrentActiveScreenUI is not RaceModeScreenUI { IsShown: true } screen)
            throw new InvalidOperationException("The race runs without its HUD screen.");
        screen.GameObject.SetActive(false);
        var spawners = EngineObject.FindObjectsByType<CarHUDSpawner>();
        if (spawners.Count == 0) throw new InvalidOperationException("No car carries place labels.");
        foreach (var spawner in spawners) spawner.ToggleCarHUDsVisibility(false);
    }
}
