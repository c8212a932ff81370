/*
 * Runs BattlePassTutorial over real screens on the fixture's headless host and checks what each
 * step puts up, locks and gives back. The full path is RunOnStartScreen, a tap on a raised button,
 * the battle pass screen, BuildList and the claim of the first free prize; the tests leave it at
 * different points. Two endings are kept apart: finishing sets TutorialWasPresented in the
 * profile, while stopping leaves it clear so that a tour can run again. The shade, the added
 * canvases, the popup muting and CurrentStepIndex are the state the tests watch.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using static Drevanto.Game.Tests.Progression.BattlePass.BattlePassTutorialFixture;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>The battle pass tour on the headless canvas, over the game's start screen and a battle pass screen with its list.</summary>
public sealed class BattlePassTutorialTests : IDisposable
{
    private readonly BattlePassTutorialFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    private static GameObject ProgressButton(StartScreenUI screen) => screen.BattlePassButton!.GameObject;

    private static GameObject BottomButton(StartScreenUI screen) => screen.StartScreenBottomMenu!.BattlePassBottomButton!.GameObject;

    /// <summary>
    /// Finds the shade by its object name under the given screen, so null means that screen is not
    /// shaded.
    /// </summary>
    private static GameObject? Shade(UIWindowBase screen) => screen.Transform.Find(BattlePassTutorialBackground.ObjectName)?.GameObject;

    /// <summary>
    /// Shows the start screen before the tour runs, since the first step works on that screen. The
    /// three frames let the step put up its shade; callers rely on CurrentStepIndex being 1 when
    /// this returns.
    /// </summary>
    private BattlePassTutorial RunOnStartScreen(out StartScreenUI screen, Action? startGameClicked = null)
    {
        screen = m_F.ShowStartScreen(startGameClicked);
        var tutorial = m_F.NewTutorial();
        tutorial.RunTutorial();
        m_F.Host.RunFrames(3);
        return tutorial;
    }

    [Fact]
    public void The_start_screen_shade_takes_every_touch_but_the_two_raised_battle_pass_buttons()
    {
        var starts = 0;
        var tutorial = RunOnStartScreen(out var screen, () => starts++);
        Assert.True(m_F.UI.ArePopupsMuted);
        var shade = Assert.IsType<GameObject>(Shade(screen));
        var rect = shade.GetComponent<RectTransform>()!;
        // Anchors from 0 to 1 stretch the shade over its parent and the offsets push every edge
        // 200 units further out, so a parent 540 wide gets a shade 940 wide.
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(-200f), new Vector2(200f)), (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax));
        Assert.Equal(BattlePassTutorialBackground.ShadeColor(BattlePassParameters.Instance.TutorialBGColor), shade.GetComponent<Image>()!.Color);

        // The start area under the middle of the screen, the garage and the settings: nothing happens.
        m_F.Tap(new Vector2(270f, 500f));
        // These buttons are not raised, so the taps land on the shade above them.
        m_F.Tap(screen.StartScreenBottomMenu!.garageButton!.GameObject);
        m_F.Tap(screen.settingsButton!.GameObject);
        m_F.Settle();
        Assert.Equal(0, starts);
        Assert.IsType<StartScreenUI>(m_F.UI.CurrentActiveScreenUI);
        Assert.Equal(1, tutorial.CurrentStepIndex);

        // The raised bottom button opens the battle pass, and the tour moves on to its screen.
        m_F.Tap(BottomButton(screen));
        // Waits for IsShown as well as for the active screen, because the change of screen takes
        // frames; the frame count is only the limit after which the test fails.
        Assert.True(m_F.Host.RunUntil(() => m_F.UI.CurrentActiveScreenUI is BattlePassScreenUI { IsShown: true }, 4 * ClipFrames));
        Assert.True(tutorial.IsRunning);
        Assert.Equal(2, tutorial.CurrentStepIndex);
        Assert.Null(Shade(screen));
        // The button was raised by an added canvas and raycaster, and both must go, or it would
        // keep sorting apart from its own screen.
        Assert.Null(BottomButton(screen).GetComponent<Canvas>());
        Assert.Null(BottomButton(screen).GetComponent<GraphicRaycaster>());
    }

    [Fact]
    public void The_raised_progress_button_at_the_top_opens_the_battle_pass_too()
    {
        var tutorial = RunOnStartScreen(out var screen);
        m_F.Tap(ProgressButton(screen));
        Assert.True(m_F.Host.RunUntil(() => m_F.UI.CurrentActiveScreenUI is BattlePassScreenUI { IsShown: true }, 4 * ClipFrames));
        Assert.Equal(2, tutorial.CurrentStepIndex);
    }

    [Fact]
    public void The_arrow_points_down_at_the_bottom_button_from_220_units_above_it()
    {
        RunOnStartScreen(out var screen);
        var button = BottomButton(screen).GetComponent<RectTransform>()!;
        // The search covers everything below the button, so Single also proves that only one arrow
        // was put up.
        var arrow = Assert.Single(button.GameObject.GetComponentsInChildren<RectTransform>(), r => r.Name == "TutorialArrow");

        Assert.Equal(new Vector2(0f, 220f), arrow.AnchoredPosition);
        // The anchored position is in canvas units but WorldRect is already scaled: at a scale
        // factor of 0.5 the 220 units would measure 110.
        var scale = button.GetComponentInParent<Canvas>()!.ScaleFactor;
        var rise = arrow.WorldRect.Center - button.WorldRect.Center;
        Assert.Equal(0f, rise.X, 0.01f);
        Assert.Equal(220f * scale, rise.Y, 0.01f);
    }

    /// <summary>
    /// The rows start with scrolling or the back key already off, so a step that simply switched
    /// both on at its end would fail.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_battle_pass_step_turns_scrolling_and_the_back_key_off_until_the_first_prize_is_claimed(bool scrollEnabled, bool backEnabled)
    {
        var tutorial = RunOnStartScreen(out var start);
        m_F.Tap(BottomButton(start));
        var screen = m_F.ShowScreen<BattlePassScreenUI>();
        var scroll = screen.BattlePassPrizeList!.ScrollRectAdvanced!;
        // These are the values the step has to give back, so they are set before the list is built
        // and the step turns both off.
        scroll.Enabled = scrollEnabled;
        screen.IsBackButtonEnabled = backEnabled;
        Assert.NotNull(Shade(screen));

        // The list arrives scrolled down to a later stage; the step brings stage 0 back into view.
        BuildList(screen, scrolledBy: 6 * Row);
        // The step needs frames after the build to scroll to stage 0 and raise its prize.
        m_F.Host.RunFrames(2);
        Assert.False(scroll.Enabled);
        Assert.False(screen.IsBackButtonEnabled);
        Assert.Equal(ETypeOfActionOnBackButton.None, screen.TypeOfActionOnBackButton);
        // IsType fails on null, so this also proves that stage 0 has a cell again after the list
        // stood six rows further down.
        var cell = Assert.IsType<StageCell>(FirstCell(screen));
        var raised = cell.FreePrizeItem!.GameObject.GetComponent<Canvas>()!;
        Assert.True(raised.OverrideSorting);
        Assert.Equal(BattlePassTutorialUIElement.TutorialSortingOrder, raised.SortOrder);
        Assert.True(cell.FreePrizeItem.ClaimTipTransform!.GameObject.GetComponent<Canvas>()!.OverrideSorting);
        // Only the free prize is raised; the premium one beside it stays under the shade.
        Assert.Null(cell.PremiumPrizeItem!.GameObject.GetComponent<Canvas>());

        cell.ClaimFreePrize();
        m_F.Settle();

        // Compared as a pair with the values set above, not with true.
        Assert.Equal((scrollEnabled, backEnabled), (scroll.Enabled, screen.IsBackButtonEnabled));
        Assert.Null(Shade(screen));
        Assert.Null(cell.FreePrizeItem.GameObject.GetComponent<Canvas>());
        Assert.False(tutorial.IsRunning);
        Assert.True(tutorial.IsFinished);
        Assert.True(Profile.BattlePassData.TutorialWasPresented);
        Assert.False(m_F.UI.ArePopupsMuted);
        // Popups are muted during the tour, yet the prize popup of the claim that ends it must
        // still be up.
        Assert.Contains(m_F.UI.ActiveWindows, w => w is BattlePassGetPrizePopup);
    }

    [Fact]
    public void The_tours_claim_of_the_first_free_prize_is_recorded_by_the_running_season_and_paid()
    {
        BattlePassParameters.Instance = Vexlon.Drevanto.Data.FieldJson.Deserialize<BattlePassParameters>(BattlePassFixture.Parameters())!;
        // The manager is a shared static, so the old one is kept here and put back in the finally
        // block even when an assertion fails.
        var previous = The.BattlePassManager;
        Profile.SetCompletedLevelsCount(5);
        // No start-screen sync answers, so the season's own tour stays out of the way of this one.
        using var manager = new BattlePassManager(new ManualServerTime(BattlePassFixture.Start) { Answer = ManualServerTime.EAnswer.Fail });
        The.BattlePassManager = manager;
        try
        {
            // The failing clock brings no sync, so the season is started by hand; without it the
            // claim would have no running season to be recorded in.
            manager.StartNewSeason();
            // Read after the season start and before the tour, so the difference checked below
            // covers the claim alone.
            var coins = Profile.CurrencyAmount;
            var tutorial = RunOnStartScreen(out var start);
            m_F.Tap(BottomButton(start));
            var screen = m_F.ShowScreen<BattlePassScreenUI>();
            BuildList(screen);

            FirstCell(screen)!.ClaimFreePrize();

            Assert.True(tutorial.IsFinished);
            // Holds stage indexes, so the first stage is recorded as 0.
            Assert.Equal([0], Profile.BattlePassData.ClaimedFreeStages);
            // Stage 0's free prize pays 10 soft.
            Assert.Equal(coins + 10, Profile.CurrencyAmount);
        }
        finally
        {
            The.BattlePassManager = previous;
            BattlePassParameters.Instance = null!;
        }
    }

    [Fact]
    public void An_already_claimed_first_prize_ends_the_battle_pass_step_once_the_list_is_built()
    {
        // Set before the list is built, because the step learns the prize's state from the built
        // cell.
        FirstPrizeState = BattlePassPrizeItem.EState.Claimed;
        var tutorial = RunOnStartScreen(out var start);
        m_F.Tap(BottomButton(start));
        var screen = m_F.ShowScreen<BattlePassScreenUI>();
        m_F.Host.RunFrames(5);
        // An unbuilt list must not count as a claimed prize: the step keeps waiting.
        Assert.True(tutorial.IsRunning);

        BuildList(screen);

        // No claim is made here; the tour is over by the time BuildList returns.
        Assert.True(tutorial.IsFinished);
        Assert.True(Profile.BattlePassData.TutorialWasPresented);
        Assert.True(screen.BattlePassPrizeList!.ScrollRectAdvanced!.Enabled);
        Assert.True(screen.IsBackButtonEnabled);
        Assert.Null(Shade(screen));
        Assert.Null(FirstCell(screen)!.FreePrizeItem!.GameObject.GetComponent<Canvas>());
    }

    [Theory]
    [InlineData(typeof(GarageScreenUI))]
    [InlineData(typeof(SettingsScreenUI))]
    public void Leaving_the_start_screen_for_another_screen_stops_the_tour_unmuted_and_it_is_offered_again(Type elsewhere)
    {
        var tutorial = RunOnStartScreen(out var start);
        // Counted rather than flagged, so a second Stopped event for the same exit would fail the
        // test.
        var stopped = 0;
        tutorial.Stopped += _ => stopped++;

        // The change is asked of the UI directly, since the shade would swallow a tap on the
        // garage or settings button.
        m_F.UI.ChangeScreenUITo(elsewhere, null, false);
        m_F.Settle();

        Assert.IsType(elsewhere, m_F.UI.CurrentActiveScreenUI);
        Assert.Equal(1, stopped);
        Assert.False(tutorial.IsRunning);
        // IsStopped without IsFinished is the unfinished ending, and it goes with the clear
        // TutorialWasPresented flag checked below.
        Assert.True(tutorial.IsStopped);
        Assert.False(tutorial.IsFinished);
        Assert.False(m_F.UI.ArePopupsMuted);
        Assert.False(Profile.BattlePassData.TutorialWasPresented);
        Assert.Null(Shade(start));
        Assert.Null(BottomButton(start).GetComponent<Canvas>());
        Assert.Null(ProgressButton(start).GetComponent<GraphicRaycaster>());

        // The next start-screen showing offers a new tour, which starts over at the first step.
        start = m_F.ShowStartScreen();
        var again = m_F.NewTutorial();
        again.RunTutorial();
        m_F.Host.RunFrames(3);
        Assert.True(again.IsRunning);
        Assert.NotNull(Shade(start));
        Assert.True(m_F.UI.ArePopupsMuted);
    }

    [Fact]
    public void The_start_screen_showing_itself_again_keeps_the_first_step_up()
    {
        var tutorial = RunOnStartScreen(out var start);
        // With force the current screen is shown again in place; the tour must not take that for
        // the player leaving.
        m_F.ShowScreen<StartScreenUI>(new StartScreenUI.Parameters(), force: true);
        m_F.Settle();

        Assert.True(tutorial.IsRunning);
        Assert.Equal(1, tutorial.CurrentStepIndex);
        Assert.NotNull(Shade(start));
        // The button must still be raised, or the player would face a shade with no way through
        // it.
        Assert.True(BottomButton(start).GetComponent<Canvas>()!.OverrideSorting);
    }

    [Fact]
    public void Stopping_on_the_battle_pass_step_gives_the_list_back_and_running_again_resumes_that_step()
    {
        var tutorial = RunOnStartScreen(out var start);
        m_F.Tap(BottomButton(start));
        var screen = m_F.ShowScreen<BattlePassScreenUI>();
        BuildList(screen);
        m_F.Host.RunFrame();
        // Makes sure the step has taken hold before the stop; otherwise the restored values below
        // would prove nothing.
        Assert.False(screen.IsBackButtonEnabled);

        tutorial.Stop();

        Assert.True(screen.IsBackButtonEnabled);
        Assert.True(screen.BattlePassPrizeList!.ScrollRectAdvanced!.Enabled);
        Assert.Null(Shade(screen));
        Assert.False(m_F.UI.ArePopupsMuted);
        // While a step is up the index is one past it: 1 on the start screen, 2 on the battle
        // pass. Stopping the second step puts it back to 1, so the next run begins with that same
        // step.
        Assert.Equal(1, tutorial.CurrentStepIndex);

        tutorial.RunTutorial();
        m_F.Host.RunFrame();
        Assert.NotNull(Shade(screen));
        BuildList(screen);
        FirstCell(screen)!.ClaimFreePrize();
        Assert.True(tutorial.IsFinished);
    }

    [Fact]
    public void Running_twice_logs_and_puts_up_one_shade()
    {
        var tutorial = RunOnStartScreen(out var start);
        tutorial.RunTutorial();
        m_F.Host.RunFrames(2);

        Assert.Equal(1, m_F.Logged("BattlePassTutorial is already running"));
        // Counts the children by name, because Shade returns a single match and would hide a
        // second shade.
        Assert.Single(Enumerable.Range(0, start.Transform.ChildCount), i => start.Transform.GetChild(i).Name == BattlePassTutorialBackground.ObjectName);
        Assert.Equal(1, tutorial.CurrentStepIndex);
    }

    [Fact]
    public void A_step_executed_twice_logs_and_reports_itself_finished_at_once()
    {
        m_F.ShowStartScreen();
        // The step is executed on its own, without a tour around it, so the test has to dispose it
        // itself.
        var step = new BattlePassTutorialStartScreenStep();
        var finished = 0;
        try
        {
            step.Execute(() => finished++);
            step.Execute(() => finished++);
        }
        finally { step.Dispose(); }

        Assert.Equal(1, m_F.Logged("BattlePassTutorialStartScreenStep is already executing"));
        // The first call is still waiting for a tap on a raised button, so the one callback comes
        // from the refused second call. A caller is therefore not left waiting for a step that
        // will not run again.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_battle_pass_screen_without_its_list_ends_the_tour_rather_than_shading_it_for_good()
    {
        // The stand-in screen's own template, as the game has it until the battle pass screen is built.
        Vexlon.Drevanto.UI.PlaceholderTemplates.RegisterAll();
        // The templates are registered before any screen is shown, so the battle pass screen is
        // made from the one without a list.
        var tutorial = RunOnStartScreen(out var start);
        m_F.Tap(BottomButton(start));
        var screen = m_F.ShowScreen<BattlePassScreenUI>();
        m_F.Settle();

        // The tour counts as finished, not stopped, and so sets the presented flag too.
        Assert.True(tutorial.IsFinished);
        Assert.Null(Shade(screen));
        Assert.True(Profile.BattlePassData.TutorialWasPresented);
        Assert.Equal(1, m_F.Logged("The battle pass screen has no prize list"));
    }
}
