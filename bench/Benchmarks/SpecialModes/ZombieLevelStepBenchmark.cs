using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.Track;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Benchmarks.SpecialModes;

/// <summary>
/// A physics step of a zombie level under load: the shipped game booted headless onto the third zombie level,
/// its recipe grown to 100 zombies of which 50 walk (all at once: their distance culling is switched off), eight
/// cars on the grid raced by the autoplay, and a kill goal out of reach so the race never ends. Each frame is
/// one fixed step long, so one operation is one physics step together with the frame around it (an upper bound).
/// With <see cref="Hits"/> off the zombies' hit triggers are switched off, so nothing is killed: the steady state
/// of a hundred zombies standing and walking; with it on, the kills (their effects, sounds and HUD rolls) are in.
/// Goals: at most 1 ms, 0 B per step.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 8, iterationCount: 12, invocationCount: StepsPerIteration)]
public class ZombieLevelStepBenchmark
{
    public const int Zombies = 100;
    public const int Walkers = 50;
    public const int Cars = 8;
    private const int StepsPerIteration = 240;
    // A fresh boot before the cars have run down too many of the zombies.
    private const int StretchSteps = 4 * StepsPerIteration;

    private HeadlessGame? m_Game;
    private Autoplay? m_Driver;
    private int m_Steps;

    [Params(false, true)]
    public bool Hits { get; set; }

    [GlobalSetup]
    public void Setup() => Boot();

    [IterationSetup]
    public void NextIteration()
    {
        if (m_Steps + StepsPerIteration <= StretchSteps) return;
        m_Game!.Dispose();
        Boot();
    }

    [Benchmark]
    public void OneStep()
    {
        m_Driver!.BeforeFrame(HeadlessGame.ScreenSize);
        m_Game!.Host.RunFrame();
        m_Steps++;
    }

    [GlobalCleanup]
    public void Cleanup() => m_Game?.Dispose();

    private void Boot()
    {
        BootScene.Register();
        var recipe = LevelRecipeJson.LoadByAddress(ContentCatalog.ContentRoot, "Levels/Zombies_03");
        recipe.Zombies = Zombies;
        recipe.WalkingZombies = Walkers;
        var special = SpecialLevelsConfig.Instance.specialLevelConfigs.First(s => s.m_ID == 103);
        special.levelConfig.botsNumberOverride = new Vexlon.Drevanto.IntValueOverride { isActive = true, value = Cars - 1 };
        ((ZombieGameModeParameters)special.gameModeParameters!).NumberOfZombiesToKill = int.MaxValue;

        // The boot registers the shipped templates afresh; the grown level takes the place of the shipped one after that.
        Action grow = () => ContentCatalog.RegisterTemplate("Levels/Zombies_03", () => LevelTemplateBuilder.Build(recipe));
        The.EventManager.GameLoadingEnd.Subscribe(grow);
        m_Game = new HeadlessGame();
        try { m_Game.BootOntoSpecialLevel(103); }
        finally { The.EventManager.GameLoadingEnd.Unsubscribe(grow); }
        m_Game.Host.FrameDelta = Time.FixedDeltaTime;
        var zombies = LevelTemplateConfig.Current!.GameObject.GetComponentsInChildren<ZombieObstacleInteractionBehaviour>(true);
        if (zombies.Length != Zombies || GameUtils.GetAllCarsInRace().Count != Cars)
            throw new InvalidOperationException($"{zombies.Length} zombies and {GameUtils.GetAllCarsInRace().Count} cars, not {Zombies} and {Cars}.");
        foreach (var walker in zombies.OfType<MovingZombieObstacleInteractionBehaviour>())
        {
            walker.trackActiveStateController!.Enabled = false;
            walker.zombieRouteFollower!.startMovingDelay = 0f;
            walker.zombieRouteFollower.Enabled = true;
            walker.GetComponent<Drevanto.Engine.Animation.Animator>()!.Enabled = true;
        }
        if (!Hits)
            foreach (var trigger in LevelTemplateConfig.Current.GameObject.GetComponentsInChildren<ObstacleTrigger>(true)) trigger.GameObject.SetActive(false);
        m_Driver = new Autoplay();
        for (var i = 0; Level.Current is not { IsStarted: true } || i < 120; i++)
        {
            if (i > 900) throw new TimeoutException("The zombie race did not start.");
            m_Driver.BeforeFrame(HeadlessGame.ScreenSize);
            m_Game.Host.RunFrame();
        }
        m_Steps = 0;
    }
}
