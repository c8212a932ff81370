using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Benchmarks.Race;

/// <summary>
/// The race HUD of the real game: an 8-car Level_03 race booted headless, raced five seconds, then held still
/// (time scale 0, so no physics step runs but every update layer does) while each frame feeds the HUD a new
/// speed and progress and, every half second, a new place. The HUD is the race screen with its speed dial,
/// place, progress bar and level label, and the place labels over the eight cars; with <c>Hud</c> off all of
/// it is switched off, so the difference of the two means is what the HUD costs a frame.
/// The place labels stand still here; <see cref="RaceHudBenchmark"/> measures them following the cars.
/// Goals: at most 0.5 ms of CPU per frame, 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class RaceHudStillBenchmark
{
    private const string Level = "Level_03";
    private const int RaceFrames = 5 * RealRace.FramesPerSecond;

    private RealRace? m_Race;
    private int m_Frame;

    [Params(true, false)]
    public bool Hud { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        m_Race = new RealRace(Level);
        m_Race.Step(RaceFrames);
        if (!Hud) SwitchTheHudOff();
        TimeScaleUtility.SetTimeScale(0f);
        // The screen's own tweens and the first text layouts settle before measuring.
        for (var i = 0; i < 240; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        var events = The.EventManager;
        var frame = ++m_Frame;
        var normalized = (frame % 240) / 240f;
        events.PlayerCarSpeedChanged.Invoke(normalized * 250f, normalized);
        events.LevelProgressChanged.Invoke((frame % 1000) / 1000f);
        if (frame % 30 == 0) events.PlayerCarPlaceInRaceChanged.Invoke(1 + frame / 30 % RealRace.Cars);
        m_Race!.Host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TimeScaleUtility.SetTimeScale(1f);
        m_Race?.Dispose();
    }

    internal static void SwitchTheHudOff()
    {
        if (UIController.Instance.CurrentActiveScreenUI is not RaceModeScreenUI { IsShown: true } screen)
            throw new InvalidOperationException("The race runs without its HUD screen.");
        screen.GameObject.SetActive(false);
        var spawners = EngineObject.FindObjectsByType<CarHUDSpawner>();
        if (spawners.Count == 0) throw new InvalidOperationException("No car carries place labels.");
        foreach (var spawner in spawners) spawner.ToggleCarHUDsVisibility(false);
    }
}
