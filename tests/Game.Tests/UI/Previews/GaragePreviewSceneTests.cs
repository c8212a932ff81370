/*
 * Loads the garage scene twice, with seeds 0 and 1, and checks that the copies share neither
 * objects nor state. Both must stay loaded together for the comparison, and they are unloaded only
 * at the end.
 */
using System.Numerics;
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Game.Tests.UI.Previews;

/// <summary>The shipped garage scene, in the garage's copy and the car unlock popup's.</summary>
public sealed class GaragePreviewSceneTests : IDisposable
{
    private readonly PreviewFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    [Fact]
    public void Two_seeds_load_two_copies_50_units_apart_each_with_its_own_turntable_and_a_camera_on_the_garage_layer_only()
    {
        var (first, garage) = m_F.Load<SingleObjectRenderScene>(GaragePreviewScene.SceneId(0));
        var (second, popup) = m_F.Load<SingleObjectRenderScene>(GaragePreviewScene.SceneId(1));

        Assert.NotSame(garage, popup);
        Assert.Equal(50f, popup.Transform.Position.Y - garage.Transform.Position.Y, 3);
        foreach (var scene in new[] { garage, popup })
        {
            // The mask must equal the single layer's bit, so a camera that also drew another layer
            // would fail.
            Assert.Equal(1 << Constants.GarageSceneLayer, scene.Cam!.CullingMask);
            Assert.Equal(GaragePreviewScene.TurntableNode, scene.Pivot!.Parent!.GameObject.Name);
            Assert.NotNull(scene.Pivot.GameObject.GetComponent<PreviewAutoRotation>());
            Assert.Same(scene.Pivot, scene.FakeShadow!.Transform.Parent);
            Assert.All(scene.GetComponentsInChildren<Transform>(true), t => Assert.Equal(Constants.GarageSceneLayer, t.GameObject.Layer));
        }
        // The car goes into the second copy only. The first copy's spawned object staying null
        // shows that the spawn doesn't reach across.
        var template = m_F.Host.Await(Drevanto.Engine.Content.ContentCatalog.LoadAssetAsync<GameObject>(Constants.PlayerCarForGarageTemplateAddress).Task);
        var car = popup.Spawn(template)!;
        Assert.Same(popup.Pivot, car.Transform.Parent);
        Assert.Null(garage.SpawnedObject);

        // Both copies are unloaded and given two frames to go before the fixture is disposed.
        first.Unload(null);
        second.Unload(null);
        m_F.Host.RunFrames(2);
    }
}
