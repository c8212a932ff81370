/*
 * Checks how the window manager changes screens, shares loads, stacks popups over screens and
 * recovers from requests that fail. Events from the global event manager, from the window manager
 * and from single windows are written to one list, m_Events, so their order across sources can be
 * compared. A screen change hides the current screen, waits for Hidden and then shows the next
 * one, and the transition state stays at ChangingScreen meanwhile. A manager left in that state
 * would refuse further requests, so many tests check that it is back at None or ask for another
 * screen at the end.
 */
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Windows;

public sealed class WindowManagerTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();
    private readonly List<string> m_Events = new();
    /// <summary>
    /// Kept in fields because unsubscribing needs the same delegate that was subscribed; a new
    /// lambda in Dispose would not match it.
    /// </summary>
    private readonly Action<UIWindowBase> m_OnShowing;
    private readonly Action<UIWindowBase> m_OnHiding;

    public WindowManagerTests()
    {
        m_OnShowing = w => m_Events.Add("UIScreenShowing " + w.GetType().Name);
        m_OnHiding = w => m_Events.Add("UIScreenHiding " + w.GetType().Name);
        The.EventManager.UIScreenShowing.Subscribe(m_OnShowing);
        The.EventManager.UIScreenHiding.Subscribe(m_OnHiding);
        m_F.UI.ScreenStartHiding += OnScreenStartHiding;
    }

    public void Dispose()
    {
        // Unsubscribing comes before the fixture is disposed, so windows that go away with the
        // fixture add nothing to the list.
        The.EventManager.UIScreenShowing.Unsubscribe(m_OnShowing);
        The.EventManager.UIScreenHiding.Unsubscribe(m_OnHiding);
        m_F.Dispose();
    }

    private void OnScreenStartHiding(UIWindowBase window, EWindowHidingContext context) => m_Events.Add($"ScreenStartHiding {window.GetType().Name} {context}");

    /// <summary>
    /// Writes the class name, a space and the state, such as "ScreenA Hidden". Expected lists and
    /// filters in the tests rely on this exact form.
    /// </summary>
    private void WatchStates(UIWindowBase window) => window.StateChanged += (w, s) => m_Events.Add($"{w.GetType().Name} {s}");

    [Fact]
    public void A_screen_change_hides_the_old_screen_first_then_shows_the_new_one_on_top_with_its_input_on()
    {
        var a = m_F.ShowScreen<ScreenA>();
        // Loading ScreenB ahead gives an object to watch before it is shown, so its Showing entry
        // is not missed.
        var b = m_F.Load<ScreenB>();
        WatchStates(a);
        WatchStates(b);
        // Drops the entries made while ScreenA was being shown, leaving those of the change alone.
        m_Events.Clear();

        m_F.UI.ChangeScreenUITo<ScreenB>();
        // No frame has run yet: the manager must be marked busy inside the call, since that mark
        // is what turns away a second request.
        Assert.Equal(UIController.EScreenTransitionState.ChangingScreen, m_F.UI.ScreenTransitionState);
        m_F.Settle();

        Assert.Equal([
            // The manager hears each change before later subscribers.
            "UIScreenHiding ScreenA", "ScreenStartHiding ScreenA ScreenTransition", "ScreenA Hiding",
            "ScreenA Hidden",
            "UIScreenShowing ScreenB", "ScreenB Showing",
            "ScreenB Shown",
        ], m_Events);
        Assert.Equal(UIController.EScreenTransitionState.None, m_F.UI.ScreenTransitionState);
        Assert.Same(b, m_F.UI.CurrentActiveScreenUI);
        Assert.Equal([b], m_F.UI.ActiveWindows);
        Assert.True(b.IsInputEnabled);
        // ScreenA unloads when hidden; ScreenB stays loaded.
        Assert.True(a.IsDestroyed);
        Assert.False(m_F.UI.TryGetLoadedScreen<ScreenA>(out _));
        Assert.True(m_F.UI.TryGetLoadedScreen<ScreenB>(out _));
    }

    [Fact]
    public void A_request_during_a_change_is_dropped()
    {
        m_F.ShowScreen<ScreenA>();
        m_F.UI.ChangeScreenUITo<ScreenB>();
        // Arrives while the change to ScreenB is under way. It is dropped and not queued, so
        // ScreenB is still the current screen after everything settles.
        m_F.UI.ChangeScreenUITo<ScreenC>();
        m_F.Settle();
        Assert.IsType<ScreenB>(m_F.UI.CurrentActiveScreenUI);
    }

    [Fact]
    public void A_popup_over_a_screen_blocks_the_screen_input_until_it_hides()
    {
        var screen = m_F.ShowScreen<ScreenB>();
        Assert.Equal(EPopupShowingContexts.Default, m_F.UI.PopupWindowsController.CurrentContext);
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.All, null);
        m_F.Settle();
        // The newest window stands first in the list, so index 0 is the popup and the screen comes
        // after it.
        var popup = Assert.IsType<PopupA>(m_F.UI.ActiveWindows[0]);
        Assert.False(screen.IsInputEnabled);
        // The popup puts one override on the screen below and takes it back when it hides, so the
        // count goes from 0 to 1 and back to 0.
        Assert.Equal(1, screen.ShownWindowDisableInputOverrides);
        // With a popup up the context is None, and it returns to the screen's own context, here
        // Default, once the popup has gone.
        Assert.Equal(EPopupShowingContexts.None, m_F.UI.PopupWindowsController.CurrentContext);

        popup.Hide();
        m_F.Settle();
        Assert.True(screen.IsInputEnabled);
        Assert.Equal(0, screen.ShownWindowDisableInputOverrides);
        Assert.Equal(EPopupShowingContexts.Default, m_F.UI.PopupWindowsController.CurrentContext);
        Assert.Equal([screen], m_F.UI.ActiveWindows);
    }

    [Fact]
    public void A_window_hidden_under_another_leaves_the_list_without_touching_the_others_overrides()
    {
        var screen = m_F.ShowScreen<ScreenB>();
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.All, null);
        m_F.Settle();
        var popup = m_F.UI.ActiveWindows[0];
        // The screen is hidden directly while it lies second in the list. Removing it must leave
        // the popup on top with its input on, as nothing was covering the popup.
        screen.Hide();
        m_F.Settle();
        Assert.Equal([popup], m_F.UI.ActiveWindows);
        Assert.True(popup.IsInputEnabled);
    }

    [Fact]
    public void Two_requests_during_one_load_share_the_load_and_both_get_the_window()
    {
        var got = new List<(UIWindowBase Window, int Frame)>();
        m_F.UI.GetWindowAsync<ScreenC>(w => got.Add((w, Time.FrameCount)));
        m_F.UI.GetWindowAsync<ScreenC>(w => got.Add((w, Time.FrameCount)));
        m_F.Host.RunFrames(3);

        Assert.Equal(2, got.Count);
        Assert.Same(got[0].Window, got[1].Window);
        // The second caller may be served in the same frame as the first or one frame later, but
        // not after a load of its own.
        Assert.InRange(got[1].Frame - got[0].Frame, 0, 1);
        // Inactive objects are included because a window that is loaded but not shown could be
        // inactive, and a second copy would then go unnoticed.
        Assert.Single(EngineObject.FindObjectsByType<ScreenC>(includeInactive: true));
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "ScreenB Hiding", "ScreenB Hidden", "ScreenB Showing", "ScreenB Shown" })]
    public void Changing_to_the_current_screen_changes_nothing_unless_forced(bool force, string[] states)
    {
        var b = m_F.ShowScreen<ScreenB>(new ScreenB.Parameters("first"));
        // Attached after the first showing, so an unforced request leaves no state entries, while
        // a forced one gives a full hide and show.
        b.StateChanged += (w, s) => m_Events.Add($"{w.GetType().Name} {s}");
        m_F.UI.ChangeScreenUITo<ScreenB>(new ScreenB.Parameters("second"), force);
        m_F.Settle();

        // The list also holds entries such as "UIScreenHiding ScreenB". The prefix with its space
        // keeps just the window's own states.
        Assert.Equal(states, m_Events.Where(e => e.StartsWith("ScreenB ")));
        Assert.Equal(force ? "second" : "first", ((ScreenB.Parameters)b.WindowParameters!).tag);
        Assert.Equal(UIController.EScreenTransitionState.None, m_F.UI.ScreenTransitionState);
        // The next request is taken.
        m_F.ShowScreen<ScreenC>();
    }

    [Fact]
    public void Forcing_a_screen_that_unloads_when_hidden_shows_a_fresh_copy_with_the_new_record()
    {
        // ScreenA unloads when hidden, so forcing it destroys this copy. The manager has to load
        // another and hand it the new record, which is why the current screen is fetched again
        // below.
        var first = m_F.ShowScreen<ScreenA>(new ScreenA.Parameters("first"));
        m_F.UI.ChangeScreenUITo<ScreenA>(new ScreenA.Parameters("second"), true);
        m_F.Settle();
        var again = Assert.IsType<ScreenA>(m_F.UI.CurrentActiveScreenUI);
        Assert.True(first.IsDestroyed);
        Assert.True(again.IsShown);
        Assert.Equal("second", ((ScreenA.Parameters)again.WindowParameters!).tag);
    }

    [Fact]
    public void After_hiding_the_current_screen_the_next_screen_shows_without_waiting_for_it()
    {
        m_F.ShowScreen<ScreenB>();
        // ScreenC is loaded ahead, so the change below has no load to wait for and can finish its
        // work inside the call.
        m_F.Load<ScreenC>();
        m_F.UI.HideCurrentScreenUI();
        // The current screen is cleared at once, though no frame has run for ScreenB's hiding
        // clip. The next change therefore has nothing to wait for.
        Assert.Null(m_F.UI.CurrentActiveScreenUI);
        m_F.UI.ChangeScreenUITo<ScreenC>();
        Assert.True(m_F.UI.CurrentActiveScreenUI is ScreenC { IsShowing: true });
    }

    /// <summary>
    /// Two ways to fail: the first class has no template, and the second has one that lacks the
    /// window component. The address is the one the error must name.
    /// </summary>
    public static TheoryData<Type, string> BrokenWindows => new()
    {
        { typeof(UnregisteredScreen), "UI/Screen/UnregisteredScreen" },
        { typeof(ComponentlessScreen), "UI/Screen/ComponentlessScreen" },
    };

    [Theory]
    [MemberData(nameof(BrokenWindows))]
    public void A_window_that_cannot_load_is_reported_and_later_changes_still_work(Type windowType, string address)
    {
        var failed = new List<Type>();
        m_F.UI.WindowLoadFailed += failed.Add;
        var waited = 0;
        m_F.UI.ChangeScreenUITo(windowType, null, false);
        // Joins the load that is about to fail. Its callback must not run, and the two requests
        // together must give one error.
        m_F.UI.GetWindowAsync(windowType, _ => waited++);
        m_F.Settle();

        var error = Assert.Single(m_F.Errors, e => e.Contains(windowType.Name) && e.Contains(address) && e.Contains("could not be loaded"));
        Assert.Equal([windowType], failed);
        Assert.Equal(0, waited);
        Assert.Equal(UIController.EScreenTransitionState.None, m_F.UI.ScreenTransitionState);
        Assert.DoesNotContain(EngineObject.FindObjectsByType<UIWindowBase>(includeInactive: true), w => w.GetType() == windowType);
        Assert.DoesNotContain("UnhandledException", error);
        // A manager still busy with the failed change would drop this request.
        m_F.ShowScreen<ScreenB>();

        // The type left the loading list: asking again tries the load again rather than waiting for ever.
        m_F.UI.GetWindowAsync(windowType, _ => waited++);
        m_F.Settle();
        // One error from the shared first load and one from the retry make two.
        Assert.Equal(2, m_F.Errors.Count(e => e.Contains(windowType.Name) && e.Contains("could not be loaded")));
        Assert.Equal(0, waited);
    }

    [Theory]
    [InlineData(typeof(ScreenA))]
    [InlineData(typeof(ScreenB))]
    public void A_screen_change_that_cannot_load_brings_back_the_screen_it_was_leaving(Type leftScreen)
    {
        // ScreenA is unloaded when it hides, ScreenB stays loaded.
        var parameters = leftScreen == typeof(ScreenA) ? (UIWindowParameters)new ScreenA.Parameters("left") : new ScreenB.Parameters("left");
        // The record is kept so that the screen brought back can be checked for the very same
        // object. For ScreenA it has to be carried over to a newly loaded copy.
        m_F.UI.ChangeScreenUITo(leftScreen, parameters, false);
        m_F.Settle();
        // ToList copies the history now. A lazy query would be read after the failed change and
        // would compare the stack with itself.
        var history = m_F.UI.BackButtonHandler.OpenedWindowsDataStack.Select(e => e.windowType).ToList();

        m_F.UI.ChangeScreenUITo(typeof(UnregisteredScreen), null, false);
        m_F.Settle();

        var back = m_F.UI.CurrentActiveScreenUI;
        Assert.True(back is { IsShown: true } && back.GetType() == leftScreen, $"The screen is {back?.GetType().Name} ({back?.CurrentState}).");
        Assert.Same(parameters, back!.WindowParameters);
        Assert.Equal(UIController.EScreenTransitionState.None, m_F.UI.ScreenTransitionState);
        // Bringing the old screen back must leave no trace in the back-key history: neither an
        // added entry nor a lost one.
        Assert.Equal(history, m_F.UI.BackButtonHandler.OpenedWindowsDataStack.Select(e => e.windowType));
    }

    [Fact]
    public void The_waiters_of_a_failed_load_are_dropped_and_do_not_hear_of_a_later_good_load()
    {
        var early = 0;
        m_F.UI.GetWindowAsync(typeof(UnregisteredScreen), _ => early++);
        m_F.UI.GetWindowAsync(typeof(UnregisteredScreen), _ => early++);
        m_F.Settle();

        // The same type can be loaded from here on. The two early callbacks must stay silent even
        // so, which gives 0 early calls and 1 late one.
        WindowTemplates.Register<UnregisteredScreen>(() => WindowTemplates.WindowRoot(typeof(UnregisteredScreen), WindowClips.Screen).GameObject);
        var late = 0;
        m_F.UI.GetWindowAsync(typeof(UnregisteredScreen), _ => late++);
        m_F.Settle();

        Assert.Equal((0, 1), (early, late));
    }

    /// <summary>
    /// The rows are a class that is no window, the base class of the screens, and null.
    /// </summary>
    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(UIScreen))]
    [InlineData(null)]
    public void A_type_that_is_no_window_class_is_refused_with_an_error(Type? type)
    {
        m_F.UI.ChangeScreenUITo(type!, null, false);
        m_F.UI.GetWindowAsync(type!, null);
        Assert.Equal(UIController.EScreenTransitionState.None, m_F.UI.ScreenTransitionState);
        // The two calls are refused separately, so each logs its own error.
        Assert.Equal(2, m_F.Errors.Count(e => e.Contains("not a window class")));
        m_F.ShowScreen<ScreenB>();
    }

    [Fact]
    public void A_screen_that_shows_again_during_the_wait_for_its_hiding_abandons_the_change_and_frees_the_manager()
    {
        var a = m_F.ShowScreen<ScreenA>();
        m_F.Load<ScreenB>();
        a.Hide();
        // ScreenA is already hiding by its own call, so this change waits for its Hidden state.
        // The Show that follows sends Showing instead, and the manager must give up the change
        // rather than wait on.
        m_F.UI.ChangeScreenUITo<ScreenB>();
        a.Show(null);
        m_F.Settle();
        Assert.Single(m_F.Errors, e => e.Contains("Unexpected state received from UIWindow: ScreenA. Expected state: 'Hidden', received state: Showing"));
        Assert.Equal(UIController.EScreenTransitionState.None, m_F.UI.ScreenTransitionState);
        m_F.ShowScreen<ScreenC>();
    }

    [Fact]
    public void A_stand_in_screen_ignores_a_record_of_another_window()
    {
        var unlocked = 0;
        var own = new UpgradeScreenUI.Parameters(0, true);
        var screen = m_F.ShowScreen<UpgradeScreenUI>(own);
        m_F.Settle();
        // The change is forced because this screen is already current, and an unforced request
        // would not pass the record on at all.
        m_F.UI.ChangeScreenUITo<UpgradeScreenUI>(new BossMapScreenUI.Parameters(0, () => unlocked++), true);
        m_F.Settle();

        Assert.Same(own, screen.WindowParameters);
        // The callback belongs to the foreign record, so a count of 0 shows that the screen did
        // not use it.
        Assert.Equal(0, unlocked);
        Assert.Contains(m_F.Warnings, w => w.Contains("UpgradeScreenUI ignores"));
    }

    [Fact]
    public void A_popup_ignores_a_record_of_another_window()
    {
        var own = new NotEnoughDetailsPopupUI.Parameters();
        var popup = m_F.Load<NotEnoughDetailsPopupUI>();
        popup.Show(own);
        m_F.Settle();
        popup.Hide();
        m_F.Settle();
        // Shown directly and not through the popup queue. The foreign record is set aside with a
        // warning, and the popup keeps the record from its first showing.
        popup.Show(new LevelCompletedUI.Parameters());
        m_F.Settle();

        Assert.Same(own, popup.WindowParameters);
        Assert.Contains(m_F.Warnings, w => w.Contains("NotEnoughDetailsPopupUI ignores"));
    }

    [Theory]
    [InlineData(typeof(ScreenA), EWindowHidingContext.None, true, 1)]
    [InlineData(typeof(ScreenA), EWindowHidingContext.None, false, 2)]
    [InlineData(typeof(ScreenA), EWindowHidingContext.ScreenTransition, true, 0)]
    // Only the exact class counts: a screen of another class, UIScreen included, does not fire.
    [InlineData(typeof(UIScreen), EWindowHidingContext.None, false, 0)]
    public void A_hiding_tracker_fires_for_its_class_and_context_once_or_every_time(Type tracked, EWindowHidingContext context, bool oneTime, int expected)
    {
        var fired = 0;
        var tracker = new ScreenHidingEventTracker(tracked, context, () => fired++);
        tracker.Enable(oneTime);
        // ScreenA is shown and hidden by its own Hide twice, which is context None. A tracker for
        // one firing counts 1, a lasting one counts 2, and one waiting for ScreenTransition counts
        // 0.
        for (var i = 0; i < 2; i++)
        {
            var a = m_F.ShowScreen<ScreenA>();
            a.Hide();
            m_F.Settle();
        }
        Assert.Equal(expected, fired);
        // A one-time tracker switches itself off when it fires. In the ScreenTransition row it
        // never fired, so it must still be enabled.
        Assert.Equal(!oneTime || expected == 0, tracker.IsEnabled);
        // Some rows leave the tracker enabled, so it is switched off here to stop it listening
        // after the test.
        tracker.Disable();
    }
}
