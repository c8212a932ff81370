using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Game.Tests.UI.Previews;

/// <summary>
/// The headless canvas and frame loop with the shipped catalogues, the car content and the preview scenes
/// registered as start-up registers them, and a fresh profile.
/// </summary>
internal sealed class PreviewFixture : IDisposable
{
    private readonly List<string> m_Errors = new();
    private readonly PlayerProfile? m_PreviousProfile = PlayerProfile.Current;

    public PreviewFixture()
    {
        var logger = GameLoggers.CreateStartupLogger(null);
        var parameters = new ParametersConfigsHolder(logger);
        var banks = new DataBanksHolder(logger);
        using (var loader = new HeadlessHost(1f / 60f))
        {
            loader.Await(parameters.PreloadParametersConfigs());
            loader.Await(banks.PreloadDataBanks());
        }
        Ui = new UiFixture();
        ParametersConfigsHolder.Current = parameters;
        DataBanksHolder.Current = banks;
        CarTemplates.RegisterAll(banks.GetDataBank<CarBank>());
        GaragePreviewScene.Register();
        GarageCarTemplate.Register();
        PitStopPreviewScene.Register();
        ShopPreviewScene.Register();
        PlayerProfile.Current = new PlayerProfile();
        EngineLog.LineWritten += OnLine;
    }

    public UiFixture Ui { get; }
    public HeadlessHost Host => Ui.Loop.Host;
    public CarBank Cars => The.CarBank!;

    /// <summary>Error lines logged since the fixture was made.</summary>
    public IReadOnlyList<string> Errors
    {
        get { lock (m_Errors) return m_Errors.ToList(); }
    }

    /// <summary>A loader of a scene, loaded and drawing, and the scene's script.</summary>
    public (RenderSceneLoader Loader, T Script) Load<T>(RenderSceneLoader.SceneID id) where T : class, IRenderScene
    {
        var loader = new GameObject("Loader " + id.sceneName).AddComponent<RenderSceneLoader>();
        loader.Scene = id;
        loader.Load(null);
        Assert.True(Host.RunUntil(() => loader.IsLoaded, 30), id.sceneAddress + " did not load");
        return (loader, Assert.IsType<T>(loader.CurrentRenderScene));
    }

    /// <summary>Runs frames until the task ends and gives back whether it did.</summary>
    public bool Finish(Task task, int frames = 600) => Host.RunUntil(() => task.IsCompleted, frames);

    private void OnLine(LogLevel level, string text)
    {
        if (level < LogLevel.Error) return;
        lock (m_Errors) m_Errors.Add(text);
    }

    public void Dispose()
    {
        EngineLog.LineWritten -= OnLine;
        CarVisualContent.Clear();
        PlayerProfile.Current = m_PreviousProfile;
        ParametersConfigsHolder.Current = null;
        DataBanksHolder.Current = null;
        Ui.Dispose();
    }
}
