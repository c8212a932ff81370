using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;

namespace Drevanto.Benchmarks.SpecialModes;

/// <summary>
/// The first military-base level as the game plays it: booted headless onto it through the start-up, the Military
/// Rover raced by the autoplay, its gun and launcher firing at the shipped targets as they come into their sectors.
/// Against the same stretch with the weapons' sectors switched off (nothing is ever aimed at or shot), the
/// difference per operation of 60 frames is what the weapons, selectors and missiles cost a frame; Allocated is
/// per 60 frames. Goals: weapons, selectors and missiles at most 0.2 ms a frame together, 0 B per shot.
/// </summary>
[MemoryDiagnoser]
public class MilitaryLevelFrameBenchmark
{
    private const int FramesPerOperation = 60;
    // From the third second, once the first targets are in reach, to the eighteenth, well before the finish.
    private const int WarmUpFrames = 120;
    private const int StretchFrames = 15 * 60;

    private HeadlessGame? m_Game;
    private Autoplay? m_Driver;
    private int m_Frames;

    [Params(true, false)]
    public bool WeaponsFiring { get; set; }

    [GlobalSetup]
    public void Setup() => Boot();

    [IterationSetup]
    public void NextIteration()
    {
        if (m_Frames + FramesPerOperation <= StretchFrames) return;
        m_Game!.Dispose();
        Boot();
    }

    [Benchmark(OperationsPerInvoke = FramesPerOperation)]
    public void Frames()
    {
        for (var i = 0; i < FramesPerOperation; i++)
        {
            m_Driver!.BeforeFrame(HeadlessGame.ScreenSize);
            m_Game!.Host.RunFrame();
        }
        m_Frames += FramesPerOperation;
        if (Level.Current is not { IsStarted: true }) throw new InvalidOperationException("The level ended inside the measured stretch.");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Game?.Dispose();

    private void Boot()
    {
        GameRandom.Reseed(1);
        m_Game = new HeadlessGame();
        m_Game.BootOntoSpecialLevel(201);
        if (!WeaponsFiring)
            foreach (var sector in The.PlayerCar!.GetComponentsInChildren<CarWeaponTriggerSector>()) sector.GameObject.SetActive(false);
        m_Driver = new Autoplay();
        for (var i = 0; Level.Current is not { IsStarted: true } || i < WarmUpFrames; i++)
        {
            if (i > 900) throw new TimeoutException("The military-base race did not start.");
            m_Driver.BeforeFrame(HeadlessGame.ScreenSize);
            m_Game.Host.RunFrame();
        }
        m_Frames = 0;
    }
}
