using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Track.Generation;

namespace Drevanto.Benchmarks.Cars;

/// <summary>
/// A headless eight-car race (the player holding the throttle and seven bots) on a shipped looped level with
/// real wheel physics; one operation is one simulated second (60 frames, 50 physics steps), so simulated
/// seconds per wall second = 1 s / Mean and per-step allocation = Allocated / 50.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CarRaceBenchmark
{
    /// <summary>Frames per operation.</summary>
    public const int FramesPerOperation = 60;

    private HeadlessHost? m_Host;
    private CarRaceSandbox? m_Sandbox;

    [GlobalSetup]
    public void Setup()
    {
        Time.FixedDeltaTime = 0.02f;
        m_Host = new HeadlessHost(1f / 60f);
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        var logger = GameLoggers.CreateStartupLogger(null);
        var parameters = new ParametersConfigsHolder(logger);
        m_Host.Await(parameters.PreloadParametersConfigs());
        ParametersConfigsHolder.Current = parameters;
        var root = LevelRecipeJson.FindContentRoot(AppContext.BaseDirectory) ?? LevelRecipeJson.FindContentRoot(Environment.CurrentDirectory)
            ?? throw new DirectoryNotFoundException("content not found");
        var level = ShippedLevels.Load(root).First(l => l.Recipe.Looped);
        m_Sandbox = new CarRaceSandbox(LevelGenerator.Generate(level.Recipe));
        var player = m_Sandbox.AddPlayer();
        for (var i = 0; i < 7; i++) m_Sandbox.AddBot(i + 1);
        m_Sandbox.StartRace();
        player.EnableAcceleration();
        // Warm up past the start so the cars run at race speed.
        m_Host.RunFrames(FramesPerOperation * 10);
    }

    [Benchmark]
    public void OneSimulatedSecond() => m_Host!.RunFrames(FramesPerOperation);

    [GlobalCleanup]
    public void Cleanup()
    {
        m_Sandbox?.Dispose();
        m_Host?.Dispose();
    }
}
