/*
 * Drives the preview component from outside: a constructor wires it by hand to a scene loader, a
 * drag area, a lock mark and a stats panel, then each test initialises it, shows it and selects
 * cars. Loading spreads over frames, so the helpers pump the host until the scene or the selection
 * task is done. The tests then read the loaded scene's pivot, spawned object and auto rotation.
 * The failure tests swap a content registration for one that throws and check what the preview
 * keeps, logs and reports. Screen size, profile and content registrations are static state that
 * the tests change.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Device;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Cars;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Game.Tests.UI.Previews;

/// <summary>The garage car preview over the shipped garage scene and "PlayerCar_Garage", with drags through the scripted mouse.</summary>
public sealed class GarageCarPreviewTests : IDisposable
{
    private readonly PreviewFixture m_F = new();
    private readonly GarageCarPreview m_Preview;
    private readonly RenderSceneLoader m_Loader;
    private readonly HorizontalDragEventResender m_DragArea;
    /// <summary>
    /// Counts raises of CarLoaded. A selection whose body fails to build still counts, while one
    /// whose template fails to load does not.
    /// </summary>
    private int m_Loaded;

    public GarageCarPreviewTests()
    {
        var screen = new GameObject("Garage preview");
        m_Loader = screen.AddComponent<RenderSceneLoader>();
        m_Loader.Scene = GaragePreviewScene.SceneId();
        // The drag area covers the whole screen, whichever size it has.
        m_DragArea = m_F.Ui.Node<HorizontalDragEventResender>("Drag area", new Vector2(1080f, 1920f), new Vector2(2160f, 3840f));
        m_Preview = screen.AddComponent<GarageCarPreview>();
        m_Preview.carRenderScene = m_Loader;
        m_Preview.carRotationInputArea = m_DragArea;
        m_Preview.lockedObj = new GameObject("Locked");
        m_Preview.specPanel = new GameObject("Specs").AddComponent<CarSpecValuePanel>();
        // One mark per car type, in the order the enum lists its values, so a mark's index can be
        // compared with the car type's number later on.
        m_Preview.specPanel.carTypeIndicators = Enum.GetValues<ECarType>().Select(t => new GameObject("Type " + t)).ToArray();
        m_Preview.CarLoaded += () => m_Loaded++;
    }

    /// <summary>
    /// The drag theory sets a static screen size, so it is put back to zeros here for the tests
    /// that follow. Two frames run after the unload, while the host still exists, and only then
    /// does the fixture go.
    /// </summary>
    public void Dispose()
    {
        DeviceInfo.SetScreen(0, 0, 0f);
        m_Loader.Unload(null);
        m_F.Host.RunFrames(2);
        m_F.Dispose();
    }

    /// <summary>
    /// Read afresh from the loader on each use, so after a reload it gives the new copy. It fails
    /// the test when no scene of this type is loaded.
    /// </summary>
    private SingleObjectRenderScene Scene => Assert.IsType<SingleObjectRenderScene>(m_Loader.CurrentRenderScene);

    private void InitializeAndShow()
    {
        m_Preview.Initialize();
        m_Preview.SetShown(true);
        Assert.True(m_F.Host.RunUntil(() => m_Preview.IsSceneLoaded, 30), "the garage scene did not load");
    }

    /// <summary>
    /// Waits only for the task to end and for the loading flag to drop. It doesn't ask for a car to
    /// be there, so the failure tests can use it too.
    /// </summary>
    private void SetCar(int carId, int tier = 0)
    {
        var task = m_Preview.SetCarAsync(carId, tier);
        Assert.True(m_F.Finish(task), "SetCar did not end");
        Assert.False(m_Preview.IsCarBeingLoaded);
    }

    /// <summary>A press, a move by <paramref name="dx"/> window pixels and a release, a frame each.</summary>
    private void Drag(float dx)
    {
        var start = new Vector2(200f, 300f);
        m_F.Ui.Input.PointerPosition = start;
        m_F.Ui.Press(true);
        m_F.Ui.Input.PointerPosition = start + new Vector2(dx, 0f);
        // The button is still held here, with the pointer moved, so this frame is the drag itself.
        // The auto rotation has to be checked before the release below, which starts it again.
        m_F.Ui.Press(true);
        Assert.False(Scene.Pivot!.GameObject.GetComponent<PreviewAutoRotation>()!.IsPlaying, "the car turns by itself under the finger");
        m_F.Ui.Press(false);
    }

    /// <summary>
    /// The signed shortest turn, from -180 up to but not including 180. Adding 540 keeps the sum
    /// positive for angles in 0..360, as % would otherwise keep a minus sign. From 350 to 10: (-340
    /// + 540) % 360 - 180 = 20.
    /// </summary>
    private static float DeltaDegrees(float from, float to) => (to - from + 540f) % 360f - 180f;

    /// <summary>
    /// The turn is minus the drag, times 1080 / width, times the sensitivity. On a 540-wide screen
    /// 10 pixels count as 20, giving -20 degrees; at 1080 wide, -30 pixels at half sensitivity give
    /// 15.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 10f, 1f, -10f)]
    [InlineData(540, 960, 10f, 1f, -20f)]
    [InlineData(1080, 1920, -30f, 0.5f, 15f)]
    public void A_drag_turns_the_turntable_about_the_vertical_axis_by_the_drag_normalised_to_a_1080_wide_screen(int width, int height, float dx, float sensitivity, float degrees)
    {
        DeviceInfo.SetScreen(width, height, 96f);
        m_DragArea.sensitivity = sensitivity;
        InitializeAndShow();
        var turntable = Scene.Pivot!.Parent!;
        // A start of 5 degrees makes the -20 case pass through zero to 345, which a plain
        // subtraction would read as 340.
        turntable.EulerAngles = new Vector3(0f, 5f, 0f);

        Drag(dx);

        Assert.Equal(degrees, DeltaDegrees(5f, turntable.EulerAngles.Y), 2);
        Assert.Equal(0f, MathF.Abs(DeltaDegrees(0f, turntable.EulerAngles.X)), 2);
        Assert.Equal(0f, MathF.Abs(DeltaDegrees(0f, turntable.EulerAngles.Z)), 2);
        Assert.True(Scene.Pivot.GameObject.GetComponent<PreviewAutoRotation>()!.IsPlaying, "the car does not turn by itself again after the finger lifts");
    }

    /// <summary>
    /// Sixty frames stand for one second, so a running car turns 360 / lap seconds, compared to the
    /// whole degree. The third step shows that the rotation resumes at its usual pace and doesn't
    /// catch up the second it was held.
    /// </summary>
    [Fact]
    public void The_car_turns_by_itself_a_lap_in_the_scenes_lap_time_and_holds_while_the_auto_rotation_is_off()
    {
        InitializeAndShow();
        var pivot = m_Preview.GetCarPreviewPivot()!;
        m_F.Host.RunFrames(2);

        (bool On, float Degrees)[] steps = [(true, 360f / GaragePreviewScene.AutoRotationLapSeconds), (false, 0f), (true, 360f / GaragePreviewScene.AutoRotationLapSeconds)];
        foreach (var (on, degrees) in steps)
        {
            m_Preview.SwitchCarPreviewAutoRotation(on);
            var before = pivot.LocalEulerAngles.Y;
            m_F.Host.RunFrames(60);
            Assert.Equal(degrees, DeltaDegrees(before, pivot.LocalEulerAngles.Y), 0);
        }
    }

    [Fact]
    public void The_first_car_spawns_the_template_once_on_the_garage_layer_and_later_cars_reuse_its_body()
    {
        var cars = m_F.Cars.cars;
        PlayerProfile.Current!.CarDatas.receivedIDs.Add(cars[0].m_ID);
        InitializeAndShow();

        // Both selections start before any frame runs, so the second arrives while the first is
        // still loading. One template must serve both, and each must still raise CarLoaded, hence
        // the count of 2.
        var first = m_Preview.SetCarAsync(cars[0].m_ID, 0);
        var second = m_Preview.SetCarAsync(cars[1].m_ID, 0);
        Assert.True(m_F.Finish(Task.WhenAll(first, second)));

        var spawned = Scene.SpawnedObject!;
        Assert.Single(Scene.Pivot!.GameObject.GetComponentsInChildren<CarVisualConfigurator>(true));
        Assert.Same(spawned.GetComponentInChildren<CarVisualConfigurator>(true), m_Preview.CarVisualConfigurator);
        Assert.True(m_Preview.CarVisualConfigurator!.visualOnly);
        Assert.Equal(2, m_Loaded);
        Assert.All(spawned.GetComponentsInChildren<Transform>(true), t => Assert.Equal(Constants.GarageSceneLayer, t.GameObject.Layer));
        Assert.Empty(spawned.GetComponentsInChildren<Collider>(true));
        Assert.Empty(spawned.GetComponentsInChildren<Rigidbody>(true));

        // The first car was put among the received ones above, so its lock is hidden. The second
        // was not, which the check on the profile below confirms, so its lock must show.
        SetCar(cars[0].m_ID);
        Assert.False(m_Preview.lockedObj!.ActiveSelf);
        SetCar(cars[1].m_ID);
        Assert.Equal(!PlayerProfile.Current.CarDatas.IsReceived(cars[1].m_ID), m_Preview.lockedObj.ActiveSelf);
        Assert.False(PlayerProfile.Current.CarDatas.IsReceived(cars[1].m_ID));
        Assert.Same(spawned, Scene.SpawnedObject);
        Assert.Equal(cars[1].m_ID, m_Preview.LoadedCarID);
        // The stats panel was handed the car: only its type's mark shows.
        Assert.All(m_Preview.specPanel!.carTypeIndicators, (mark, i) => Assert.Equal(i == (int)UpgradeCarHelper.GetCarType(cars[1].m_ID), mark!.ActiveSelf));
    }

    /// <summary>
    /// Fills the specs of the current tier, then steps up and fills them again, reading the maximum
    /// anew each time. The loop stops when no tier step succeeds, so the last tier's specs are full
    /// as well.
    /// </summary>
    private static void UpgradeFully(int carId)
    {
        void MaxSpecs()
        {
            foreach (var spec in new[] { ESpec.Handling, ESpec.TopSpeed, ESpec.Acceleration })
                UpgradeCarHelper.SetSpecLevelCurrent(carId, spec, UpgradeCarHelper.GetSpecLevelMax(carId, spec));
        }
        MaxSpecs();
        while (UpgradeCarHelper.TryUpgradeTier(carId)) MaxSpecs();
    }

    /// <summary>
    /// The bar shows the full number of star slots, and only the filled ones tell the tier: tier 0
    /// fills none, tier 1 fills one. A fully upgraded car fills three even when tier 0 is asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(false, 1, 1)]
    [InlineData(true, 0, 3)]
    public void The_stars_show_the_tier_and_all_three_for_a_car_upgraded_in_tier_and_specs_whatever_the_tier_asked(bool fullyUpgraded, int tier, int stars)
    {
        var starTemplate = GameObject.CreateTemplate("Star");
        var item = starTemplate.AddComponent<ProgressStickItem>();
        item.fillState = GameObject.CreateTemplate("Filled");
        item.fillState.Transform.SetParent(starTemplate.Transform, false);
        m_Preview.carTierStars = new GameObject("Stars").AddComponent<ProgressStickBar>();
        m_Preview.carTierStars.itemTemplate = item;
        // Tier 1 is asked for in one case, so the car needs at least two tiers.
        var car = m_F.Cars.cars.First(c => c.TierCount >= 2);
        PlayerProfile.Current!.CarDatas.receivedIDs.Add(car.m_ID);
        if (fullyUpgraded) UpgradeFully(car.m_ID);
        Assert.Equal(fullyUpgraded, UpgradeCarHelper.IsCarTierAndSpecsFullyUpgraded(car.m_ID));

        // The labels come at once, before any body: the scene isn't even loaded.
        m_Preview.SetCar(car.m_ID, tier);

        var shown = m_Preview.carTierStars.SpawnedItems.Where(s => s.GameObject.ActiveSelf).ToList();
        Assert.Equal(GarageCarPreview.MaxTierStars, shown.Count);
        Assert.Equal(stars, shown.Count(s => s.fillState!.ActiveSelf));
    }

    /// <summary>
    /// Neon 1 is the default, neon 2 any other. A car is set first because the neon goes on its
    /// configurator, and the neon's name is checked too, so the shadow can't pass on a neon that
    /// was never applied.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_fake_shadow_shows_only_under_the_default_neon(int neonId, bool shadow)
    {
        InitializeAndShow();
        SetCar(m_F.Cars.cars[0].m_ID);

        m_Preview.ApplyNeon(neonId);

        Assert.Equal(shadow, m_Preview.FakeShadow!.ActiveSelf);
        Assert.Equal(The.CarNeonsBank!.GetItemT(neonId)!.neonTemplate, m_Preview.CarVisualConfigurator!.currentNeon!.Name);
    }

    [Fact]
    public void A_template_that_fails_to_load_logs_once_ends_the_selection_without_a_car_and_the_next_selection_tries_again()
    {
        // Replaces the shipped template with one that throws. It stays in force for two
        // selections, until the real one is registered again further down.
        ContentCatalog.RegisterTemplate(Constants.PlayerCarForGarageTemplateAddress, () => throw new InvalidDataException("broken template"));
        InitializeAndShow();
        var car = m_F.Cars.cars[0].m_ID;

        SetCar(car);

        Assert.Equal(0, m_Loaded);
        Assert.Null(m_Preview.CarVisualConfigurator);
        Assert.Null(Scene.SpawnedObject);
        // The catalogue reports its own failure; the preview adds one line of its own, naming the address.
        Assert.Single(m_F.Errors, e => e.Contains("garage car template '" + Constants.PlayerCarForGarageTemplateAddress + "'", StringComparison.Ordinal));

        // Still broken: the next selection tries again, fails the same way and repeats no error.
        SetCar(car);
        Assert.Equal(0, m_Loaded);
        Assert.Single(m_F.Errors, e => e.Contains("garage car template '", StringComparison.Ordinal));

        GarageCarTemplate.Register();
        SetCar(car);

        Assert.Equal(1, m_Loaded);
        Assert.NotNull(m_Preview.CarVisualConfigurator);
        Assert.Equal(car, m_Preview.LoadedCarID);
    }

    /// <summary>
    /// Unlike a failed template, a failed body still raises CarLoaded and moves LoadedCarID on to
    /// the new car. Only the picture stays behind: the first car's body is kept and still active.
    /// </summary>
    [Fact]
    public void A_body_that_fails_to_build_is_logged_keeps_the_body_shown_before_and_still_ends_the_selection()
    {
        InitializeAndShow();
        var cars = m_F.Cars.cars;
        SetCar(cars[0].m_ID);
        var shown = m_Preview.CarVisualConfigurator!.carBodyObject;
        ContentCatalog.RegisterTemplate(cars[1].BaseTier!.carAssetReference, () => throw new InvalidDataException("broken body"));

        SetCar(cars[1].m_ID);

        Assert.Equal(2, m_Loaded);
        Assert.Equal(cars[1].m_ID, m_Preview.LoadedCarID);
        Assert.Same(shown, m_Preview.CarVisualConfigurator!.carBodyObject);
        Assert.True(shown!.ActiveSelf);
        Assert.Single(m_F.Errors, e => e.Contains("could not build car " + cars[1].m_ID, StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_scene_went_with_its_car_the_next_selection_spawns_the_car_again_in_the_new_copy()
    {
        InitializeAndShow();
        var car = m_F.Cars.cars[0].m_ID;
        SetCar(car);
        var oldConfigurator = m_Preview.CarVisualConfigurator!;
        var oldPivot = m_Preview.GetCarPreviewPivot()!;

        m_Loader.Unload(null);
        // Waits for the scene to be gone and for no load to be under way, so that showing the
        // preview again starts a fresh load. Initialize is not called a second time.
        Assert.True(m_F.Host.RunUntil(() => !m_Loader.IsLoaded && !m_Preview.IsSceneLoading, 30));
        Assert.True(oldConfigurator.IsDestroyed);
        Assert.Null(m_Preview.CarVisualConfigurator);
        m_Preview.SetShown(true);
        Assert.True(m_F.Host.RunUntil(() => m_Preview.IsSceneLoaded, 30));
        SetCar(car);

        Assert.Equal(2, m_Loaded);
        Assert.True(m_Preview.CarVisualConfigurator.IsAlive());
        Assert.NotSame(oldConfigurator, m_Preview.CarVisualConfigurator);
        Assert.Same(Scene.Pivot, m_Preview.GetCarPreviewPivot());
        Assert.NotSame(oldPivot, m_Preview.GetCarPreviewPivot());
        // The configurator sits one level below the spawned root, so its parent is what the scene
        // holds as its spawned object.
        Assert.Same(Scene.SpawnedObject, m_Preview.CarVisualConfigurator!.Transform.Parent!.GameObject);
    }
}
