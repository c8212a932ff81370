using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Game.Tests.UI.RenderScenes;

/// <summary>The preview scenes as the booted game has them: registered, and kept out of the main camera's picture.</summary>
public sealed class PreviewScenesInTheGameTests : IDisposable
{
    private readonly HeadlessGame m_Game = new();

    public void Dispose() => m_Game.Dispose();

    [Fact]
    public void The_main_camera_leaves_the_preview_layers_to_the_preview_cameras()
    {
        m_Game.BootOnto("Level_01");
        var main = Camera.Main!;
        Assert.Equal(Camera.MainCameraTag, main.GameObject.Tag);
        foreach (var layer in new[] { "GarageRender", "PitstopRender", "OfferRender" })
            Assert.False(main.DrawsLayer(LayerMask.NameToLayer(layer)), layer);
        Assert.True(main.DrawsLayer(0));
        foreach (var address in new[] { RewardChestPreviewScene.Address, BoosterPreviewScene.Address, OfferCarPreviewScene.Address })
            Assert.True(SceneManager.HasScene(address), address);

        // A preview shown over the start screen draws only its own layer, and new objects stay in the main scene.
        var loader = new GameObject("Booster loader").AddComponent<RenderSceneLoader>();
        loader.Scene = BoosterPreviewScene.SceneId();
        loader.Load(null);
        Assert.True(m_Game.Host.RunUntil(() => loader.IsLoaded, 30));
        Assert.Equal(1 << Constants.OfferRenderSceneLayer, loader.CurrentRenderScene!.SceneCamera!.CullingMask);
        Assert.Equal(Constants.MainSceneName, new GameObject("Made while the preview is up").Scene!.Name);
        loader.Unload(null);
        Assert.True(m_Game.Host.RunUntil(() => !loader.IsLoaded && SceneManager.ActiveScene.Name == Constants.MainSceneName, 30));
    }
}
