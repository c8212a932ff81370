/*
 * Runs the garage inside the booted game through GarageFixture, which opens it from the start
 * screen and taps cards with a scripted pointer. The tests follow a choice from the card through
 * the page's selection and the saved profile to the preview car. Others break the preview, an icon
 * or a saved id and expect one log entry and a garage that still works. Boot comes before anything
 * else, and Settle follows a tap, because the preview car is built over several frames. Tests that
 * change shared data or static settings restore them in a finally block.
 */
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Drevanto.Tests.Shared;
using Drevanto.Game.Tests.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Actors.Car;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.RenderScenes;

namespace Drevanto.Game.Tests.Screens.Garage;

/// <summary>The garage on the booted game with the seeded player: what opening it shows, what a tap chooses and saves, and where its buttons lead.</summary>
[ShardCost(10)]
public sealed class GarageScreenTests : IDisposable
{
    private const int Car = GarageScreenUI.CAR_PAGE;
    private const int Tire = GarageScreenUI.TIRE_PAGE;
    private const int Paint = GarageScreenUI.SKIN_PAGE;
    private const int Neon = GarageScreenUI.NEON_PAGE;

    // More frames than a preview car takes to build.
    private const int StrayBuildFrames = 120;

    private readonly GarageFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    // The seeded player with something more or less new, and the tab the garage should open on.
    public static TheoryData<string, int> Openings => new()
    {
        { "a paint just won", Paint },
        { "a tire won too", Tire },
        { "nothing new", Car },
    };

    /// <summary>
    /// The untouched preset already holds one unviewed paint. Receiving tire 4 adds a second new
    /// kind, whose tab comes first; viewing the paint leaves nothing new, which leads to the cars
    /// tab.
    /// </summary>
    private static PlayerProfile ProfileWith(string what)
    {
        var profile = MetaScreensProfilePreset.Create();
        if (what == "a tire won too") profile.CarTireDatas.Receive(4);
        if (what == "nothing new") profile.CarSkinDatas.View(MetaScreensProfilePreset.NewSkin);
        return profile;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_lands_on_the_first_kind_with_something_new_and_reselects_every_saved_choice(string what, int page)
    {
        m_F.Boot(ProfileWith(what));
        var profile = PlayerProfile.Current!;
        // Read before the garage opens, because opening can mark items as viewed.
        var newIds = m_F.LoadedGarage().pages.Select(p => p.ItemData.ReceivedButNotViewedIDs).ToList();

        var garage = m_F.Open();

        Assert.Equal(page, garage.tabGroup!.SelectionIndex);
        // Lists every active page, so a second page left visible fails as well.
        Assert.Equal([page], Enumerable.Range(0, 4).Where(i => m_F.Page(i).GameObject.ActiveSelf));
        for (var i = 0; i < 4; i++)
        {
            // The expected id comes from the saved data, so the check holds for whatever the
            // preset has chosen on each page.
            var saved = m_F.Page(i).ItemData.selectedId;
            Assert.Equal(saved, m_F.Page(i).SelectedId);
            var card = m_F.Card(i, saved);
            Assert.True(card.IsSelected && card.IsApplied, $"Page {i}'s saved choice {saved} is not shown as chosen and applied.");
            Assert.Single(m_F.Page(i).gridList!.SpawnedItems, c => c.IsSelected);
            // Opening views only the choices it re-selects: what is new stays marked new.
            foreach (var id in newIds[i]) Assert.True(m_F.Card(i, id).IsNew, $"Page {i}'s new item {id} lost its mark on opening.");
        }
        Assert.Equal(profile.SelectedCarID, garage.carPreview!.LoadedCarID);
        Assert.NotNull(m_F.PreviewCar?.CurrentCarBody);
    }

    // A tap on an owned item of each kind, away from what is chosen: the record it lands in.
    public static TheoryData<int, int> OwnedItems => new()
    {
        { Car, 4 },
        { Tire, MetaScreensProfilePreset.Tire },
        { Paint, MetaScreensProfilePreset.NewSkin },
    };

    [Theory]
    [MemberData(nameof(OwnedItems))]
    public void A_tap_on_an_owned_item_chooses_it_saves_it_at_once_and_dresses_the_preview_car_in_it(int page, int id)
    {
        m_F.Boot();
        m_F.Open();
        var tires = 0;
        // Subscribed after opening, so the dressing done while the garage opened is not counted.
        m_F.PreviewCar!.ApplyingTire += () => tires++;

        m_F.TapCard(page, id);
        m_F.Settle();

        Assert.Equal(id, m_F.Page(page).SelectedId);
        Assert.Equal(id, m_F.Page(page).ItemData.selectedId);
        // Reads the save store back, with the garage still open: the tap itself must have written
        // the profile.
        Assert.Equal(id, RecordOf(GarageFixture.Saved(), page).selectedId);
        Assert.True(RecordOf(GarageFixture.Saved(), page).IsViewed(id));
        Assert.True(m_F.Card(page, id).IsApplied);
        // Only one choice may be applied, so card 1 must not keep its mark next to the new one.
        Assert.False(m_F.Card(page, 1).IsApplied);
        if (page == Car)
        {
            Assert.Equal(id, m_F.Garage.carPreview!.LoadedCarID);
            Assert.Same(The.CarBank!.GetCarTier(id, 0), m_F.PreviewCar!.CurrentCarTire);
        }
        // A new car needs its tire put on again and a new tire replaces the old; a paint makes no
        // such demand, so it is left out.
        if (page is Car or Tire) Assert.True(tires > 0, "The preview car was not given its tire again.");
    }

    // The garage open on its cars page, recording each car the preview loads and each it dresses in a tire.
    private (GarageCarPreview Preview, List<int> Loaded, List<int> Dressed) OpenOnTheCarsRecordingThePreview()
    {
        m_F.Boot();
        m_F.Open();
        // The seeded player's garage opens on the paint tab because of the new paint, so the cars
        // tab has to be tapped.
        m_F.Tap(GarageScreenTemplate.TabButtonNames[Car]);
        m_F.Game.Host.RunFrames(2);
        var preview = m_F.Garage.carPreview!;
        var loaded = new List<int>();
        preview.CarLoaded += () => loaded.Add(preview.LoadedCarID);
        var dressed = new List<int>();
        // One subscription serves the whole test: the configurator stays while car bodies are
        // swapped under it. LoadedCarID is read when the event fires, which tells which car was
        // being dressed.
        m_F.PreviewCar!.ApplyingTire += () => dressed.Add(preview.LoadedCarID);
        return (preview, loaded, dressed);
    }

    [Fact]
    public void Quick_taps_on_three_cars_end_on_the_last_one_dressed_in_the_pages_choices_skipping_the_one_between()
    {
        var (preview, loaded, dressed) = OpenOnTheCarsRecordingThePreview();

        // Faster than a body is built: the second and third taps come while the first car is being set up.
        foreach (var id in new[] { 4, 2, 3 }) m_F.Card(Car, id).OnClick();
        Assert.True(m_F.Game.Host.WaitUntil(() => loaded.Contains(3), GarageFixture.WaitFrames), $"The last car never arrived; loaded {string.Join(", ", loaded)}.");
        m_F.Settle();

        // Car 2 was only waiting when the tap on 3 replaced it, so it is never loaded. Car 4 was
        // already being set up and still arrives.
        Assert.Equal([4, 3], loaded);
        Assert.Equal(3, PlayerProfile.Current!.SelectedCarID);
        Assert.Same(The.CarBank!.GetCarTier(3, 0), m_F.PreviewCar!.CurrentCarTire);
        // LastOrDefault gives 0 for an empty list, so a car that was never dressed fails as a
        // plain mismatch with 3.
        Assert.Equal(3, dressed.LastOrDefault());
        // Car 4 was out of date by the time it arrived, so dressing it would have been wasted
        // work.
        Assert.DoesNotContain(4, dressed);
    }

    [Fact]
    public void Taps_while_a_caught_up_car_is_built_wait_for_it_and_the_last_car_wears_the_pages_choices()
    {
        var (preview, loaded, dressed) = OpenOnTheCarsRecordingThePreview();

        // The second tap comes during the first car's set-up, so its car is caught up when the first arrives.
        m_F.Card(Car, 4).OnClick();
        // Clicks go straight to the card because a pointer tap would play frames and let the first
        // car get further.
        m_F.Card(Car, 2).OnClick();
        Assert.True(m_F.Game.Host.WaitUntil(() => loaded.Count > 0, GarageFixture.WaitFrames), "The first car never arrived.");
        Assert.Equal([4], loaded);
        Assert.True(preview.IsCarBeingLoaded, "The caught-up car is being built, yet the preview reads as idle.");

        // Taps while the caught-up car is built: a car, a tire and a paint.
        m_F.Card(Car, 3).OnClick();
        // The tire and paint cards are clicked without opening their tabs, which would take frames
        // and could let car 2 finish first.
        m_F.Card(Tire, MetaScreensProfilePreset.Tire).OnClick();
        m_F.Card(Paint, MetaScreensProfilePreset.NewSkin).OnClick();
        Assert.True(m_F.Game.Host.WaitUntil(() => loaded.Contains(3), GarageFixture.WaitFrames), $"The last car never arrived; loaded {string.Join(", ", loaded)}.");
        m_F.Settle();

        // Time for a stray set-up started in the window to land, had there been one.
        m_F.Game.Host.RunFrames(StrayBuildFrames);

        // Car 2 appears here, unlike after the quick taps, because its build had begun before car
        // 3 was chosen.
        Assert.Equal([4, 2, 3], loaded);
        var car = m_F.PreviewCar!;
        // Inactive children are included, so an old body that was merely hidden is found too.
        Assert.Single(car.GetComponentsInChildren<CarBody>(true));
        Assert.Same(The.CarBank!.GetCarTier(3, 0), car.CurrentCarTire);
        // Dressed only once the last car is in place, never the body going out.
        Assert.NotEmpty(dressed);
        Assert.All(dressed, id => Assert.Equal(3, id));
        var tire = The.CarTiresBank!.GetItemT(MetaScreensProfilePreset.Tire)!;
        // A fitted wheel carries its template's name, which shows the tire chosen in mid-build on
        // all four corners.
        Assert.All(new[] { car.tireForwardLeft, car.tireForwardRight, car.tireBackLeft, car.tireBackRight },
            wheel => Assert.Equal(tire.tireTemplate, wheel!.Name));
        var paint = CarVisualContent.GetMaterial(The.CarSkinsBank!.GetItemT(MetaScreensProfilePreset.NewSkin)!.bodyMaterial);
        Assert.NotNull(paint);
        // Gathers the paintable material slots of every level of detail. An index past the end of
        // a level's list is skipped: with indices 0 and 2, a level with two materials gives only
        // slot 0.
        var slots = car.CurrentCarBody!.CarBodyLODs.SelectMany(lod => car.CurrentCarTire!.BaseMaterialIndices
            .Where(i => i < lod.SharedMaterials.Length).Select(i => lod.SharedMaterials[i])).ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(slots);
        Assert.All(slots, material => Assert.Same(paint, material));
    }

    [Fact]
    public void A_locked_item_is_highlighted_and_viewed_but_not_applied_and_the_pit_stop_asks_for_the_saved_car_in_garage_mode()
    {
        m_F.Boot();
        m_F.Open();
        const int lockedTire = 5;
        const int lockedCar = 7;
        // Guards the premise: if the seeded player owned this tire, the test would prove nothing
        // about locked items.
        Assert.False(m_F.Page(Tire).ItemData.IsReceived(lockedTire));
        var selected = new List<int>();
        m_F.Page(Tire).Selected += selected.Add;

        m_F.TapCard(Tire, lockedTire);
        m_F.Settle();

        // One tap must raise one selection, even though the item cannot be applied.
        Assert.Equal([lockedTire], selected);
        Assert.Equal(lockedTire, m_F.Page(Tire).SelectedId);
        Assert.True(m_F.Card(Tire, lockedTire).IsSelected && m_F.Card(Tire, lockedTire).IsLocked);
        Assert.False(m_F.Card(Tire, lockedTire).IsApplied);
        // The page now holds two different marks: tire 5 is selected, while tire 1 is still the
        // applied one.
        Assert.True(m_F.Card(Tire, 1).IsApplied);
        var saved = GarageFixture.Saved().CarTireDatas;
        // The save keeps tire 1 as the choice but records that tire 5 was viewed, so its new mark
        // would not return.
        Assert.Equal(1, saved.selectedId);
        Assert.True(saved.IsViewed(lockedTire));

        // A locked car highlighted on the page is not the car the pit stop works on.
        m_F.TapCard(Car, lockedCar);
        m_F.Settle();
        Assert.Equal(lockedCar, m_F.Garage.SelectedCarID);
        Assert.True(m_F.Garage.carPreview!.lockedObj!.ActiveSelf);
        UpgradeScreenUI.Parameters? asked = null;
        // The event is static, so the handler is removed in the finally block even when the wait
        // fails.
        UIWindowBase.AnyStateChanged += Watch;
        try
        {
            m_F.Tap("PitstopButton");
            Assert.True(m_F.Game.Host.RunUntil(() => asked is not null, GarageFixture.WaitFrames), "The pit stop button opened no upgrade screen.");
        }
        finally
        {
            UIWindowBase.AnyStateChanged -= Watch;
        }
        // Car 7 is highlighted, but the upgrade screen must be asked for car 1, the saved choice.
        Assert.Equal(1, asked!.carID);
        Assert.False(asked.isPitstopMode);

        void Watch(UIWindowBase window, EUIWindowState state)
        {
            // The cast gives null for a record of another type, which leaves the wait above to
            // time out with its message.
            if (window is UpgradeScreenUI && state == EUIWindowState.Showing) asked = window.WindowParameters as UpgradeScreenUI.Parameters;
        }
    }

    [Fact]
    public void Leaving_redresses_the_race_car_in_the_new_choices()
    {
        m_F.Boot();
        m_F.Open();
        m_F.TapCard(Tire, MetaScreensProfilePreset.Tire);
        m_F.Settle();
        // This is the car on the race track and not the preview's, so its configurator has to be
        // watched separately.
        var raceCar = The.PlayerCar!;
        var refreshed = false;
        raceCar.GetComponent<CarVisualConfigurator>()!.ApplyingTire += () => refreshed = true;

        m_F.Tap("BackButton");

        // Waits for both outcomes together, as the refresh and the return to the start screen may
        // finish on different frames.
        Assert.True(m_F.Game.Host.WaitUntil(() => refreshed && UIController.Instance.CurrentActiveScreenUI is StartScreenUI { IsShown: true }, GarageFixture.WaitFrames),
            "Leaving the garage did not refresh the race car and return to the start screen.");
    }

    // What breaks, and the one error naming it.
    public static TheoryData<string> BrokenPreviews => new() { "car", "scene" };

    [Theory]
    [MemberData(nameof(BrokenPreviews))]
    public void Without_its_preview_car_or_scene_the_pages_still_work_and_one_error_names_what_is_missing(string broken)
    {
        m_F.Boot();
        var garage = m_F.LoadedGarage();
        var loader = garage.carPreview!.carRenderScene!;
        // Each branch sets this to the address it breaks, and the single error must contain it.
        string missing;
        if (broken == "car")
        {
            missing = Constants.PlayerCarForGarageTemplateAddress;
            Drevanto.Engine.Content.ContentCatalog.RegisterTemplate(missing, () => throw new FileNotFoundException("no such template"));
        }
        else
        {
            missing = loader.Scene.sceneAddress;
            // The preload loaded it already: gone, and its next load fails.
            loader.Unload(null);
            // Unloading takes frames. Opening the garage earlier could still find the old scene,
            // and the broken registration would not be used.
            Assert.True(m_F.Game.Host.RunUntil(() => !loader.IsLoaded && !loader.IsLoading, 120));
            Drevanto.Engine.Content.ContentCatalog.RegisterScene(missing, _ => throw new InvalidDataException("no such scene"));
        }
        // Opened only after the damage is done, so the log covers just the opening and the tap.
        using var log = new UiLog();

        // Open waits until the preview no longer reports a car being loaded, so a preview stuck on
        // the failure would fail here.
        m_F.Open();
        m_F.TapCard(Tire, MetaScreensProfilePreset.Tire);
        m_F.Settle();

        Assert.Equal(MetaScreensProfilePreset.Tire, GarageFixture.Saved().CarTireDatas.selectedId);
        Assert.True(m_F.Card(Tire, MetaScreensProfilePreset.Tire).IsApplied);
        // The garage's own error: the content machinery reports the failed load (and the broken builder) in its own words.
        var errors = log.AtLeast(LogLevel.Error).Where(l => !l.Contains("Content load of", StringComparison.Ordinal)
            && !l.StartsWith("Exception: building", StringComparison.Ordinal)).ToList();
        // Count and content are checked in one assertion so that the message can list every error
        // found.
        Assert.True(errors.Count == 1 && errors[0].Contains(missing, StringComparison.Ordinal), "Expected one error naming " + missing + ":\n" + string.Join("\n", errors));
    }

    [Fact]
    public void A_card_whose_icon_is_missing_keeps_its_placeholder_is_logged_and_the_garage_still_works()
    {
        m_F.Boot();
        var tire = The.DataBanksHolder!.GetDataBank<CarTiresBank>()!.carTires.First(t => t.ID == MetaScreensProfilePreset.Tire);
        // The entry belongs to the data bank and not to the test, so its icon is kept here and put
        // back in the finally block.
        var shipped = tire.icon;
        // An address nothing is registered under, new to this run so no earlier load of it is kept.
        tire.icon = "Icons/Tires/missing-" + Guid.NewGuid().ToString("N");
        try
        {
            using var log = new UiLog();
            m_F.Open();
            m_F.TapCard(Tire, MetaScreensProfilePreset.Tire);
            m_F.Settle();

            // The address is unique, so the count covers this icon alone. It stays at one although
            // the card was also tapped and applied.
            Assert.Equal(1, log.Count(LogLevel.Warning, tire.icon));
            Assert.Equal(MetaScreensProfilePreset.Tire, GarageFixture.Saved().CarTireDatas.selectedId);
            Assert.True(m_F.Card(Tire, MetaScreensProfilePreset.Tire).IsApplied);
        }
        finally
        {
            tire.icon = shipped;
        }
    }

    [Fact]
    public void A_preview_scene_that_never_loads_holds_the_garage_for_one_wait_per_show_and_is_logged_once()
    {
        m_F.Boot();
        var garage = m_F.LoadedGarage();
        var loader = garage.carPreview!.carRenderScene!;
        // The state is looked up by scene and is the one the garage's loader uses, so changing its
        // phase below changes what the loader reports.
        var state = RenderSceneLoader.GetRenderSceneState(loader.Scene);
        loader.Unload(null);
        // Waits for the real unload to end, since it could otherwise overwrite the phase set next.
        Assert.True(m_F.Game.Host.RunUntil(() => state.loadingPhase == RenderSceneLoader.ELoadingPhase.Unloaded, 120));
        // A load of the scene that never ends: the state every loader of it shares stays in Loading.
        state.loadingPhase = RenderSceneLoader.ELoadingPhase.Loading;
        using var log = new UiLog();

        // One wait, plus the show and the page rebuild around it.
        m_F.Open(GarageScreenUI.SceneWaitFrames + 120);

        // The scene still counts as loading: the garage opened because it stopped waiting, not
        // because the load ended.
        Assert.True(loader.IsLoading);
        Assert.Equal(1, log.Count(LogLevel.Error, loader.Scene.sceneAddress));
        m_F.TapCard(Tire, MetaScreensProfilePreset.Tire);
        m_F.Settle();
        Assert.Equal(MetaScreensProfilePreset.Tire, GarageFixture.Saved().CarTireDatas.selectedId);
        // Counted again after the tap, to show that choosing an item neither waits for the scene
        // again nor repeats the error.
        Assert.Equal(1, log.Count(LogLevel.Error, loader.Scene.sceneAddress));
    }

    [Fact]
    public void A_saved_choice_the_catalogue_lacks_is_logged_and_its_page_chooses_its_first_card()
    {
        m_F.Boot();
        // A record changed under the garage after the boot's checks (a cloud save applied, say).
        PlayerProfile.Current!.CarTireDatas.selectedId = 99;
        using var log = new UiLog();

        m_F.Open();

        // Taken from the grid and not written as a fixed id, because the rule concerns whichever
        // card comes first.
        var first = m_F.Page(Tire).gridList!.SpawnedItems[0].ItemID;
        Assert.Equal(first, m_F.Page(Tire).SelectedId);
        // The fallback is also saved, so the unknown id 99 does not stay in the profile.
        Assert.Equal(first, GarageFixture.Saved().CarTireDatas.selectedId);
        Assert.True(m_F.Card(Tire, first).IsSelected && m_F.Card(Tire, first).IsApplied);
        Assert.Equal(1, log.Count(LogLevel.Error, "no card for id 99"));
    }

    [Fact]
    public void A_rebuild_takes_its_cards_back_from_the_pool_and_makes_only_those_a_page_lacks()
    {
        m_F.Boot();
        var garage = m_F.Open();
        var grid = m_F.Page(Car).gridList!;
        var pool = grid.garageUIItemsPool!;
        // The shipped garage lists every car: more than the pool starts with.
        Assert.Equal(The.CarBank!.ItemsT.Length, grid.SpawnedItems.Count);
        // Shows that the pool had to grow, so the rebuild is tested beyond its starting size.
        Assert.True(grid.SpawnedItems.Count > GarageGridBase.StartPoolSize);
        Assert.Equal(grid.SpawnedItems.Count, pool.Count);
        // Holds the card objects themselves and not their ids, so a newly made card for the same
        // car would be noticed.
        var cards = grid.SpawnedItems.ToHashSet();

        garage.RebuildAll();
        m_F.Settle();

        // An unchanged count means the rebuild made no extra cards, even ones left unused.
        Assert.Equal(cards.Count, pool.Count);
        Assert.True(cards.SetEquals(grid.SpawnedItems), "The rebuild showed other card objects than the pool's.");
        // Reused cards must lose their old selection mark, or two could appear chosen.
        Assert.Equal(1, grid.SpawnedItems.Count(c => c.IsSelected));
    }

    [Fact]
    public void Without_sales_in_the_garage_only_owned_cars_show_weakest_first_and_types_without_one_are_hidden()
    {
        var parameters = The.RewardsAndProgressionParameters;
        // The parameters are shared, so the old value is kept and restored in the finally block.
        // The flag is changed before Boot so that the garage is built under it.
        var sells = parameters.CanUnlockInGarage;
        parameters.CanUnlockInGarage = false;
        try
        {
            var profile = MetaScreensProfilePreset.Create();
            // Keeps the classic and the sport car only.
            profile.CarDatas.RemoveItem(2);
            profile.CarDatas.RemoveItem(3);
            m_F.Boot(profile);
            m_F.Open();

            var grid = (GarageGridGroupedList)m_F.Page(Car).gridList!;
            var shown = grid.SpawnedItems.Select(c => c.ItemID).ToList();
            // Sorting the shown ids by rank must change nothing. OrderBy is stable, so cars of
            // equal rank may stand in either order.
            Assert.Equal(shown.OrderBy(UpgradeCarHelper.GetRankMax).ToList(), shown);
            // Sorted by id here, so this checks only which cars are shown and leaves their order
            // to the line above.
            Assert.Equal([1, 4], shown.Order());
            for (var type = 0; type < grid.groupHeaders.Length; type++)
            {
                // Headers and pivots are indexed by the numeric value of ECarType, so a type's
                // number is also its position in both arrays.
                var used = type is (int)ECarType.Classic or (int)ECarType.Sport;
                Assert.Equal(used, grid.groupHeaders[type]!.ActiveSelf);
                Assert.Equal(used, grid.spawnPivots[type]!.GameObject.ActiveSelf);
            }
            Assert.Equal([1, MetaScreensProfilePreset.Tire], m_F.Page(Tire).gridList!.SpawnedItems.Select(c => c.ItemID));
        }
        finally { parameters.CanUnlockInGarage = sells; }
    }

    [Fact]
    public void A_drag_of_10_px_to_the_right_on_a_1080_px_wide_screen_turns_the_car_by_minus_10_degrees()
    {
        m_F.Boot();
        m_F.Open();
        Drevanto.Engine.Device.DeviceInfo.SetScreen(1080, 1920, 0f);
        // The screen size is set on a static class, so the finally block sets it back to zeros
        // whatever happens in between.
        try
        {
            m_F.Game.Host.RunFrames(2);
            var area = m_F.Garage.carPreview!.carRotationInputArea!;
            // The rotation is read from the pivot's parent, the node that a drag turns.
            var turntable = m_F.Garage.carPreview.GetCarPreviewPivot()!.Parent!;
            var centre = UICamera.Main.ScreenToWindowPoint(area.GetComponent<Drevanto.Engine.UI.RectTransform>()!.WorldRect.Center);
            var input = m_F.Input;
            // The pointer rests on the area for two frames before the button goes down, so the
            // press starts there.
            input.PointerPosition = centre;
            m_F.Game.Host.RunFrames(2);
            input.SetMouseButton(0, true);
            m_F.Game.Host.RunFrame();
            // Past the drag threshold first, so the step timed below is one whole drag event.
            input.PointerPosition = centre + new System.Numerics.Vector2(40f, 0f);
            m_F.Game.Host.RunFrames(2);
            var before = turntable.LocalEulerAngles.Y;

            // The pointer moves from 40 to 50 to the right of the centre, which makes the measured
            // step exactly 10 px.
            input.PointerPosition = centre + new System.Numerics.Vector2(50f, 0f);
            m_F.Game.Host.RunFrame();

            var turned = turntable.LocalEulerAngles.Y - before;
            // Brings the difference into the range from -180 to 180, as the angle may wrap. From 5
            // to 355 the difference is 350; 350 + 540 = 890, the remainder by 360 is 170, and less
            // 180 that is -10.
            turned = (turned + 540f) % 360f - 180f;
            Assert.Equal(-10f, turned, 0.01f);
            Assert.Equal(0f, turntable.LocalEulerAngles.X, 0.01f);
            // Releases the button and plays a frame so that the drag ends before the screen size
            // is put back.
            input.SetMouseButton(0, false);
            m_F.Game.Host.RunFrame();
        }
        finally { Drevanto.Engine.Device.DeviceInfo.SetScreen(0, 0, 0f); }
    }

    // How far the popup frame's blue rim reaches into the panel (further at the bottom, over its shadow), with
    // the room its rounded inner corners take from a rectangle set inside them.
    private const float PanelRimReach = 45f;
    private const float PanelRimReachBelow = 53f;

    [Fact]
    public void Every_page_keeps_its_cards_their_frames_and_its_fade_inside_the_mask_and_the_mask_clear_of_the_panels_rim()
    {
        m_F.Boot();
        var garage = m_F.Open();
        var panel = m_F.Page(Car).GameObject.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        // Turns the panel's own units into world units. A panel 900 wide that spans 450 in the
        // world gives 0.5, so the rim of 45 becomes 22.5 and the lower one of 53 becomes 26.5.
        var scale = panel.WorldRect.Width / panel.Rect.Width;
        var rim = PanelRimReach * scale;
        var below = PanelRimReachBelow * scale;
        // Y grows upwards here: the larger lower rim raises the bottom edge, and the height loses
        // both rims. The width loses the side rim twice.
        var inner = new Rect(panel.WorldRect.X + rim, panel.WorldRect.Y + below, panel.WorldRect.Width - 2f * rim, panel.WorldRect.Height - rim - below);
        for (var i = 0; i < garage.pages.Count; i++)
        {
            garage.SetPage(i);
            // Two frames let the newly shown page take its layout before its rectangles are read.
            m_F.Game.Host.RunFrames(2);
            var grid = m_F.Page(i).gridList!;
            var mask = grid.scroll!.Viewport!;
            Assert.NotNull(mask.GameObject.GetComponent<RectMask2D>());
            Inside(inner, mask.WorldRect, $"page {i}'s mask");
            Inside(mask.WorldRect, grid.fade!.GetComponent<RectTransform>()!.WorldRect, $"page {i}'s fade");
            // Without a card the loop below would check nothing and still pass.
            Assert.NotEmpty(grid.SpawnedItems);
            foreach (var card in grid.SpawnedItems)
                foreach (var part in new[] { card.GameObject, card.selectedObj!, card.lockIndicator! })
                {
                    var rect = part.GetComponent<RectTransform>()!.WorldRect;
                    // Only the left and right edges are compared, because cards further along the
                    // scrolled list may lie above or below the mask. Half a unit allows for
                    // rounding.
                    Assert.True(rect.XMin >= mask.WorldRect.XMin - 0.5f && rect.XMax <= mask.WorldRect.XMax + 0.5f,
                        $"Page {i}: {part.Name} of card {card.ItemID} spans {rect.XMin}..{rect.XMax}, past the mask's {mask.WorldRect.XMin}..{mask.WorldRect.XMax}.");
                }
        }

        // Compares all four edges with the same half-unit allowance, since the mask and the fade
        // do not scroll with the cards.
        static void Inside(Rect outer, Rect rect, string what) =>
            Assert.True(rect.XMin >= outer.XMin - 0.5f && rect.XMax <= outer.XMax + 0.5f && rect.YMin >= outer.YMin - 0.5f && rect.YMax <= outer.YMax + 0.5f,
                $"{what} {rect} is not inside {outer}.");
    }

    /// <summary>
    /// Maps a page to its record in the given profile, so the same page index can be checked
    /// against a profile read back from the save. Any index other than the first three gives the
    /// neon record.
    /// </summary>
    private static UnlockedItemData RecordOf(PlayerProfile profile, int page) => page switch
    {
        Car => profile.CarDatas,
        Tire => profile.CarTireDatas,
        Paint => profile.CarSkinDatas,
        _ => profile.CarNeonDatas,
    };
}
