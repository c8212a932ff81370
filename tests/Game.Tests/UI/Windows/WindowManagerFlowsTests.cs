/*
 * Checks the window manager's ready-made flows: the screens loaded ahead, the start screens, the
 * offer of special levels and the tutorial overlays. A test calls one flow on the fixture's
 * manager, runs frames where the flow needs them, and then inspects the record, queue entry or
 * overlay that came out. Some flows read state held outside the manager, namely the current player
 * profile and the special levels controller. Tests set that state before calling the flow, and
 * Dispose puts it back so that it does not leak into other tests.
 */
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Data;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Windows;

public sealed class WindowManagerFlowsTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();
    /// <summary>
    /// Field initialisers run in order, so this keeps the profile as it stands once the fixture is
    /// made and before a test replaces it.
    /// </summary>
    private readonly PlayerProfile? m_Profile = PlayerProfile.Current;

    public void Dispose()
    {
        PlayerProfile.Current = m_Profile;
        var specialLevels = The.SpecialLevelsAvailabilityController;
        // Null takes back the value a test forced. The controller is reached through the static
        // The, so a forced value could otherwise reach the next test.
        specialLevels.SpecialLevelsUnlocked = null;
        specialLevels.ClearTimeInSyncOverride();
        m_F.Dispose();
    }

    [Fact]
    public void The_screens_used_around_a_race_are_loaded_when_the_manager_is_made()
    {
        // No screen has been asked for here; the frames just let the loads begun by the manager
        // finish. The empty window list at the end shows that loading a screen does not show it.
        m_F.Host.RunFrames(3);
        Assert.True(m_F.UI.TryGetLoadedScreen<StartScreenUI>(out _));
        Assert.True(m_F.UI.TryGetLoadedScreen<RaceModeScreenUI>(out _));
        Assert.True(m_F.UI.TryGetLoadedScreen<GarageScreenUI>(out _));
        Assert.True(m_F.UI.TryGetLoadedScreen<CountdownScreenUI>(out _));
        Assert.True(m_F.UI.TryGetLoadedScreen<BossMapScreenUI>(out _));
        Assert.True(m_F.UI.TryGetLoadedScreen<UnlockProgressScreenUI>(out _));
        Assert.True(m_F.UI.TryGetLoadedScreen<UpgradeScreenUI>(out _));
        Assert.True(m_F.UI.TryGetLoadedScreen<LevelCompletedUI>(out _));
        // Boosters are off without their parameters.
        Assert.False(m_F.UI.TryGetLoadedScreen<BoosterScreenUI>(out _));
        Assert.Empty(m_F.UI.ActiveWindows);
    }

    [Theory]
    [InlineData("{}", false)]
    [InlineData("""{"m_PlayedLevelsCount":3}""", true)]
    public void The_start_screen_flow_tells_the_screen_whether_the_store_is_open_and_shows_it_again_when_up(string profile, bool storeAvailable)
    {
        // The profile has to be in place before the flow starts, because the flow works out the
        // store flag from it. An empty profile gives false, and three played levels give true.
        PlayerProfile.Current = FieldJson.Deserialize<PlayerProfile>(profile);
        m_F.UI.ShowStartScreenUI();
        m_F.Settle();
        var first = Assert.IsType<StartScreenUI.Parameters>(m_F.UI.CurrentActiveScreenUI!.WindowParameters);
        Assert.Equal(storeAvailable, first.isStoreAvailable);
        // The start screen is already up, and an unforced change to the current screen would leave
        // its record alone. A different record object proves that the flow really showed it again.
        m_F.UI.ShowStartScreenUI();
        m_F.Settle();
        Assert.NotSame(first, m_F.UI.CurrentActiveScreenUI!.WindowParameters);
    }

    [Fact]
    public void The_special_level_start_screen_flow_gives_the_screen_a_start_and_a_back_action()
    {
        m_F.UI.ShowSpecialLevelStartScreenUI();
        m_F.Settle();
        var shown = Assert.IsType<SpecialLevelStartScreenUI.Parameters>(m_F.UI.CurrentActiveScreenUI!.WindowParameters);
        Assert.NotNull(shown.startGameButtonClicked);
        Assert.NotNull(shown.backButtonClicked);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void Missing_details_offer_the_special_levels_only_when_they_are_open_and_in_time(bool unlocked, bool inSync, int queued)
    {
        m_F.ShowScreen<GarageScreenUI>();
        var specialLevels = The.SpecialLevelsAvailabilityController;
        specialLevels.SpecialLevelsUnlocked = unlocked;
        specialLevels.IsTimeInSync = inSync;
        var returned = 0;
        // Muted popups wait in the queue, where the test can count and read them.
        m_F.UI.SetPopupsMute(true);
        m_F.UI.ShowNoDetailsPopupIfSpecialLevelsAvailable(() => returned++);
        // The same request twice: the row with both conditions met expects one entry, so the
        // duplicate is not queued.
        m_F.UI.ShowNoDetailsPopupIfSpecialLevelsAvailable(() => returned++);

        var entries = m_F.UI.PopupWindowsController.PopupsQueue;
        Assert.Equal(queued, entries.Count);
        if (queued == 0) return;
        Assert.Equal(EPopupShowingContexts.Garage, entries[0].showingContext);
        var record = Assert.IsType<NotEnoughDetailsPopupUI.Parameters>(entries[0].windowParameters);
        Assert.True(record.isSpecialLevelsEnabled);
        // The popup itself is never clicked, so its button action is called directly. It must
        // change the screen to the special levels.
        record.onGoToSpecialLevelsClicked!();
        m_F.Settle();
        Assert.IsType<SpecialLevelsScreenUI>(m_F.UI.CurrentActiveScreenUI);
        // The way back is the back-key history, not the callback.
        Assert.Equal(0, returned);
    }

    [Fact]
    public void A_tutorial_overlay_is_made_under_the_tutorials_layer_and_made_again_after_it_hid()
    {
        m_F.UI.ShowTutorial(ETutorialType.SwipeToMoveTutorial);
        // No frame has run since the request, so the overlay has to be made and showing inside the
        // call itself.
        var first = EngineObject.FindFirstObjectByType<SwipeToMoveTutorialUI>();
        Assert.NotNull(first);
        Assert.Same(m_F.UI.tutorialsLayer, first.Transform.Parent);
        Assert.True(first.IsShowing);
        m_F.Settle();
        m_F.UI.HideTutorial(ETutorialType.SwipeToMoveTutorial);
        m_F.Settle();
        Assert.True(first.IsDestroyed);

        m_F.UI.ShowTutorial(ETutorialType.SwipeToMoveTutorial);
        var second = EngineObject.FindFirstObjectByType<SwipeToMoveTutorialUI>();
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // The other way to end an overlay, with no type given. It must destroy the overlay just as
        // HideTutorial did.
        m_F.UI.ClearTutorialUIIfAny();
        m_F.Settle();
        Assert.True(second.IsDestroyed);
        // Tutorials are not stacked with the windows.
        Assert.Empty(m_F.UI.ActiveWindows);
    }

    [Fact]
    public void A_tutorial_type_without_an_overlay_shows_nothing()
    {
        m_F.UI.ShowTutorial(ETutorialType.BattlePassTutorial);
        // Searching by the base class catches an overlay of whatever kind. The error check then
        // shows that such a type is passed over quietly.
        Assert.Null(EngineObject.FindFirstObjectByType<TutorialWindowBase>());
        Assert.Empty(m_F.Errors);
    }
}
