using Drevanto.Engine;
using Drevanto.Engine.Content;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Track;

namespace Vexlon.Drevanto.Startup;

/// <summary>The boot scene: the start-up component and the sound bank it loads.</summary>
public static class BootScene
{
    public const string Name = "BootScene";

    /// <summary>Registers the boot scene and the main scene with the content catalogue.</summary>
    public static void Register()
    {
        ContentCatalog.RegisterScene(Name, Build);
        ContentCatalog.RegisterScene(EnterPoint.SceneToLoad, MainSceneContent.Build);
        Vexlon.Drevanto.UI.RenderScenes.RewardChestPreviewScene.Register();
        Vexlon.Drevanto.UI.GaragePreviewScene.Register();
        Vexlon.Drevanto.UI.GarageCarTemplate.Register();
        Vexlon.Drevanto.UI.PitStopPreviewScene.Register();
        Vexlon.Drevanto.UI.ShopPreviewScene.Register();
        Vexlon.Drevanto.UI.RenderScenes.BoosterPreviewScene.Register();
        Vexlon.Drevanto.UI.RenderScenes.OfferCarPreviewScene.Register();
        LevelTemplateBuilder.RegisterAll(LevelsConfig.Instance, SpecialLevelsConfig.Instance);
    }

    /// <summary>Sets up the level lists' reader ahead, off the main thread, while the window opens (see <see cref="LevelConfigsJson.PrepareReaders"/>).</summary>
    public static Task PrepareReadersAsync() => Task.Run(() => LevelConfigsJson.PrepareReaders(ContentCatalog.ContentRoot));

    public static void Build(Scene scene)
    {
        CarPhysicsLayers.ApplyLayerCollisions();
        new GameObject("SoundBank").AddComponent<SoundBank>();
        new GameObject(nameof(EnterPoint)).AddComponent<EnterPoint>();
    }
}
