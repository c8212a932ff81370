using BenchmarkDotNet.Attributes;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Cars;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Benchmarks.UI;

/// <summary>
/// Frames of the garage preview with the shipped car on its turntable and its slow turn running: with a drag
/// step turning the turntable each frame, against the same frames without a finger on it. Allocated is per
/// 60 frames after warm-up, and is 0 B when turning the car allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class GarageCarDragBenchmark
{
    private const int Frames = 60;

    private HeadlessHost? m_Host;
    private GarageCarPreview? m_Preview;

    [Params(true, false)]
    public bool Dragging { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var logger = GameLoggers.CreateStartupLogger(null);
        var parameters = new ParametersConfigsHolder(logger);
        var banks = new DataBanksHolder(logger);
        using (var loader = new HeadlessHost(1f / 60f))
        {
            loader.Await(parameters.PreloadParametersConfigs());
            loader.Await(banks.PreloadDataBanks());
        }
        m_Host = new HeadlessHost(1f / 60f);
        var loop = UpdatesSystem.CreateInstanceIfNone(false);
        UpdateLayersManager.Create(loop);
        ParametersConfigsHolder.Current = parameters;
        DataBanksHolder.Current = banks;
        PlayerProfile.Current = new PlayerProfile();
        CarTemplates.RegisterAll(banks.GetDataBank<CarBank>());
        GaragePreviewScene.Register();
        GarageCarTemplate.Register();
        m_Host.RunFrames(1);

        var screen = new GameObject("Garage preview");
        var sceneLoader = screen.AddComponent<RenderSceneLoader>();
        sceneLoader.Scene = GaragePreviewScene.SceneId();
        m_Preview = screen.AddComponent<GarageCarPreview>();
        m_Preview.carRenderScene = sceneLoader;
        m_Preview.Initialize();
        m_Preview.SetShown(true);
        if (!m_Host.RunUntil(() => m_Preview.IsSceneLoaded, 60)) throw new InvalidOperationException("The garage scene did not load.");
        var car = m_Preview.SetCarAsync(banks.GetDataBank<CarBank>()!.cars[0].m_ID, 0);
        if (!m_Host.RunUntil(() => car.IsCompleted, 600) || m_Preview.CarVisualConfigurator is null) throw new InvalidOperationException("The car was not set up.");
        for (var i = 0; i < 10; i++) RunFrames();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) RunFrames();
        Console.WriteLine($"// {10 * Frames} frames {(Dragging ? "with" : "without")} a drag: {GC.GetAllocatedBytesForCurrentThread() - before} B, turntable at {m_Preview.GetCarPreviewPivot()!.Parent!.EulerAngles.Y:0.0} degrees");
    }

    [GlobalCleanup]
    public void Cleanup() => m_Host?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public int RunFrames()
    {
        for (var i = 0; i < Frames; i++)
        {
            if (Dragging) m_Preview!.PerformCarManualRotation(2.5f);
            m_Host!.RunFrame();
        }
        return m_Host!.GetHashCode();
    }
}
