/*
 * Exercises the shop preview's two car slots and its advertising boards in a scene loaded through
 * PreviewFixture. The constructor waits until that scene is loaded, so a test begins with it
 * already drawing. One test hands over car lists and inspects the slots some frames later; the
 * other switches rendering off and on and watches the boards.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Game.Tests.UI.Previews;

/// <summary>The shipped car shop scene's two slots, set up from lists of car ids.</summary>
public sealed class ShopRenderSceneTests : IDisposable
{
    private readonly PreviewFixture m_F = new();
    private readonly RenderSceneLoader m_Loader;
    private readonly ShopRenderScene m_Scene;

    public ShopRenderSceneTests() => (m_Loader, m_Scene) = m_F.Load<ShopRenderScene>(ShopPreviewScene.SceneId());

    public void Dispose()
    {
        // The unload gets two frames to run while the host still exists, as disposing the fixture
        // ends the frame loop.
        m_Loader.Unload(null);
        m_F.Host.RunFrames(2);
        m_F.Dispose();
    }

    /// <summary>
    /// With [4], slots 0 and 1 take entries 0 % 1 and 1 % 1, so both show car 4; the third entry of
    /// [1, 2, 6] has no slot.
    /// </summary>
    public static TheoryData<int[], int[]> Lists => new()
    {
        // The ids given (as catalogue indices) and what each slot shows (-1: empty).
        { [3, 5], [3, 5] },
        { [4], [4, 4] },
        { [1, 2, 6], [1, 2] },
        { [], [-1, -1] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Slot_i_shows_the_id_at_i_modulo_the_count_the_callers_list_stays_as_it_was_and_an_empty_list_empties_the_slots(int[] indices, int[] shownIndices)
    {
        var cars = m_F.Cars.cars;
        var ids = indices.Select(i => cars[i].m_ID).ToList();
        // Comparing ids with itself could not reveal a change made by SetCars, hence the copy.
        var given = ids.ToList();

        m_Scene.SetCars(ids);
        m_F.Host.RunFrames(10);

        Assert.Equal(given, ids);
        var expected = shownIndices.Select(i => i < 0 ? -1 : cars[i].m_ID).ToArray();
        Assert.Equal(expected, m_Scene.ShownCarIds);
        for (var slot = 0; slot < expected.Length; slot++)
        {
            var configurator = m_Scene.carConfigs[slot];
            Assert.Equal(expected[slot] >= 0, configurator.GameObject.ActiveSelf);
            if (expected[slot] < 0) continue;
            var car = m_F.Cars.GetItemT(expected[slot])!;
            Assert.Same(car.BaseTier, configurator.CurrentCarTire);
            // A connectedTire of 0 means the car names no tyre of its own, and the scene's default
            // is expected.
            var tireId = car.connectedTire != 0 ? car.connectedTire : ShopPreviewScene.DefaultTireId;
            Assert.Equal(The.CarTiresBank!.GetItemT(tireId)!.tireTemplate, configurator.tireForwardLeft!.Name);
            Assert.Equal(Constants.PitstopSceneLayer, configurator.carBodyObject!.Layer);
        }
        Assert.Equal(indices.Length == 0 ? 1 : 0, m_F.Errors.Count(e => e.Contains("no cars", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_ad_boards_show_while_the_scene_draws_and_hide_with_their_placeholders_up_when_it_stops()
    {
        Assert.Equal(2, m_Scene.ingameAds.Count);
        Assert.All(m_Scene.ingameAds, ad => Assert.True(ad.IsShowing));

        m_Loader.SetRenderSceneRendererState(false);

        Assert.All(m_Scene.ingameAds, ad => Assert.False(ad.IsShowing));
        Assert.All(m_Scene.ingameAds, ad => Assert.All(ad.placeholderObjects, p => Assert.True(p.ActiveSelf)));

        m_Loader.SetRenderSceneRendererState(true);

        Assert.All(m_Scene.ingameAds, ad => Assert.True(ad.IsShowing));
    }
}
