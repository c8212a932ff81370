/*
 * Loads the pit stop scene in the constructor and drives it as its screen would: choose cosmetics
 * in the profile, set a car and tier, then play an upgrade show. The car tests compare body
 * objects between calls to tell a reused body from a new one. The show tests step the host frame
 * by frame and watch the car mount, the sparks and the order of callbacks. The last test turns
 * drawing off and looks at the ad boards.
 */
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Game.Tests.UI.Previews;

/// <summary>The shipped pit stop scene, loaded from the catalogue and dressed from the shipped catalogues and the profile.</summary>
public sealed class PitStopRenderSceneTests : IDisposable
{
    private readonly PreviewFixture m_F = new();
    private readonly RenderSceneLoader m_Loader;
    private readonly PitStopRenderScene m_Scene;

    public PitStopRenderSceneTests() => (m_Loader, m_Scene) = m_F.Load<PitStopRenderScene>(PitStopPreviewScene.SceneId());

    /// <summary>
    /// The scene is unloaded first and two frames let it go while the host is still running; the
    /// fixture comes last.
    /// </summary>
    public void Dispose()
    {
        m_Loader.Unload(null);
        m_F.Host.RunFrames(2);
        m_F.Dispose();
    }

    /// <summary>
    /// Writes the choices to the current profile, where the scene picks them up while a car is
    /// being set. It therefore has to run before SetCar.
    /// </summary>
    private void Select(int skin, int tire, int neon)
    {
        var profile = PlayerProfile.Current!;
        profile.CarSkinDatas.selectedId = skin;
        profile.CarTireDatas.selectedId = tire;
        profile.CarNeonDatas.selectedId = neon;
    }

    /// <summary>
    /// Requires success, not just an end. The test of a failing body calls SetCarAsync itself for
    /// that reason.
    /// </summary>
    private void SetCar(int carId, int tier)
    {
        var task = m_Scene.SetCarAsync(carId, tier);
        Assert.True(m_F.Finish(task), "the car was not set up");
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.ToString());
    }

    /// <summary>
    /// The material in the paint slot of the first body renderer that has that many materials. It
    /// needs a body and a tier already set.
    /// </summary>
    private static Material? Paint(CarVisualConfigurator car) =>
        car.CurrentCarBody!.CarBodyLODs.First(r => r.SharedMaterials.Length > car.CurrentCarTire!.BaseMaterialIndices[0]).GetSharedMaterial(car.CurrentCarTire!.BaseMaterialIndices[0]);

    [Fact]
    public void A_car_shown_again_keeps_its_body_and_takes_the_newly_chosen_skin_tire_and_neon_and_another_tier_gets_a_new_body()
    {
        var car = m_F.Cars.cars.First(c => c.TierCount >= 2);
        var configurator = m_Scene.CurrentCar!;
        // Each step: the tier, the profile's choices, and whether the body must be a new one.
        (int Tier, int Skin, int Tire, int Neon, bool NewBody)[] steps =
        [
            (0, 1, 1, 2, true),
            (0, 3, 2, 4, false),
            (0, 3, 2, 4, false),
            (1, 2, 3, 5, true),
        ];
        // Null before the first step, so any live body counts as new there.
        GameObject? body = null;
        foreach (var step in steps)
        {
            Select(step.Skin, step.Tire, step.Neon);
            SetCar(car.m_ID, step.Tier);

            var now = configurator.carBodyObject;
            Assert.True(now.IsAlive());
            if (step.NewBody) Assert.NotSame(body, now);
            else Assert.Same(body, now);
            body = now;
            Assert.Same(m_F.Cars.GetCarTier(car.m_ID, step.Tier), configurator.CurrentCarTire);
            Assert.Same(CarVisualContent.GetMaterial(The.CarSkinsBank!.GetItemT(step.Skin)!.bodyMaterial), Paint(configurator));
            var tire = The.CarTiresBank!.GetItemT(step.Tire)!.tireTemplate;
            Assert.All(new[] { configurator.tireForwardLeft, configurator.tireForwardRight, configurator.tireBackLeft, configurator.tireBackRight },
                w => Assert.Equal(tire, w!.Name));
            Assert.Equal(The.CarNeonsBank!.GetItemT(step.Neon)!.neonTemplate, configurator.currentNeon!.Name);
            Assert.Equal((car.m_ID, step.Tier), m_Scene.CurrentCarAndTier);
            Assert.All(configurator.GameObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(Constants.PitstopSceneLayer, t.GameObject.Layer));
        }
        Assert.Empty(configurator.GameObject.GetComponentsInChildren<Collider>(true));
        Assert.Empty(m_F.Errors);
    }

    /// <summary>
    /// After the failure the scene reports (-1, -1) as its car and tier. Had it kept the requested
    /// pair, asking for the same car again would look like one already shown, and no body would be
    /// built.
    /// </summary>
    [Fact]
    public void A_body_that_fails_to_build_is_built_again_when_the_same_car_is_asked_for_next()
    {
        var car = m_F.Cars.cars[2];
        var address = car.BaseTier!.carAssetReference;
        ContentCatalog.RegisterTemplate(address, () => throw new InvalidDataException("broken body"));

        var failed = m_Scene.SetCarAsync(car.m_ID, 0);
        Assert.True(m_F.Finish(failed));
        Assert.True(failed.IsFaulted);
        Assert.Equal((-1, -1), m_Scene.CurrentCarAndTier);

        // Puts the working templates back over the broken one, so the same request can now
        // succeed.
        CarTemplates.RegisterAll(m_F.Cars);
        SetCar(car.m_ID, 0);

        Assert.Equal((car.m_ID, 0), m_Scene.CurrentCarAndTier);
        Assert.Same(car.BaseTier, m_Scene.CurrentCar!.CurrentCarTire);
        Assert.True(m_Scene.CurrentCar.carBodyObject.IsAlive());
    }

    [Fact]
    public void The_tier_up_show_replaces_the_car_out_of_sight_then_parks_it_and_ends_each_callback_once_in_order()
    {
        var order = new List<string>();
        m_Scene.onUpgradeTierParkBack.Add(() => order.Add("park"));
        var mount = m_Scene.Transform.Find(PitStopPreviewScene.CarMountNode)!;
        var farthest = 0f;
        float? replacedAt = null;

        m_Scene.PlayUpgradeTier(() =>
        {
            order.Add("replace");
            replacedAt = mount.LocalPosition.X;
        }, () => order.Add("finish"));
        // Runs the whole show at 60 frames a second, plus half a second to spare, and records how
        // far from the middle the mount gets on either side.
        for (var i = 0; i < (int)((PitStopPreviewScene.FinishSeconds + 0.5f) * 60f); i++)
        {
            m_F.Host.RunFrame();
            farthest = MathF.Max(farthest, MathF.Abs(mount.LocalPosition.X));
        }
        // A late moment of a finished show calls nothing again.
        m_Scene.OnCarReplce();
        m_Scene.OnCarLevelUpFinish();

        Assert.Equal(["replace", "park", "finish"], order);
        // The swap must happen at more than nine tenths of the drive-off distance, where the car
        // is out of sight. The absolute value allows either direction.
        Assert.True(MathF.Abs(replacedAt!.Value) > PitStopPreviewScene.DriveOffDistance * 0.9f, $"replaced at x {replacedAt}");
        Assert.True(farthest > PitStopPreviewScene.DriveOffDistance * 0.9f);
        Assert.Equal(0f, mount.LocalPosition.X, 2);
    }

    /// <summary>
    /// One frame after the call the full burst is alive, and sixty frames later none is left. The
    /// layer is checked as well, since the scene's objects belong on the pit stop layer.
    /// </summary>
    [Fact]
    public void A_spec_upgrade_throws_sparks_over_the_car_that_die_out()
    {
        var sparks = m_Scene.GetComponentInChildren<ParticleSystem>(true)!;
        Assert.Equal(0, sparks.ParticleCount);

        m_Scene.PlayUpgradeSpec();
        m_F.Host.RunFrame();

        Assert.Equal(PitStopPreviewScene.SparksPerUpgrade, sparks.ParticleCount);
        Assert.All(sparks.GetComponentsInChildren<Transform>(true), t => Assert.Equal(Constants.PitstopSceneLayer, t.GameObject.Layer));
        m_F.Host.RunFrames(60);
        Assert.Equal(0, sparks.ParticleCount);
    }

    [Fact]
    public void The_ad_boards_show_while_the_scene_draws_and_report_a_close_when_it_stops()
    {
        Assert.Equal(2, m_Scene.ingameAds.Count);
        Assert.All(m_Scene.ingameAds, ad => Assert.True(ad.IsShowing));

        // Stops the drawing but leaves the scene loaded. The boards must then stop showing and
        // have their placeholders active again.
        m_Loader.SetRenderSceneRendererState(false);

        Assert.All(m_Scene.ingameAds, ad => Assert.False(ad.IsShowing));
        Assert.All(m_Scene.ingameAds, ad => Assert.All(ad.placeholderObjects, p => Assert.True(p.ActiveSelf)));
    }
}
