/*
 * Tests what the back key and a window's own Hide do to the current window and to the history of
 * opened ones. WindowSystemFixture shows windows, presses back and settles the pending work; the
 * tests then compare the active window and the names in the history. Settle has to come between a
 * press and its checks, because the change of windows is not finished when PressBack returns.
 */
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Windows;

public sealed class BackKeyTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();

    /// <summary>
    /// The manager lives in a static holder that one test fills, so it is emptied here before the
    /// next test can see it. In the other tests it may be null.
    /// </summary>
    public void Dispose()
    {
        The.BattlePassManager?.Dispose();
        The.BattlePassManager = null;
        m_F.Dispose();
    }

    /// <summary>
    /// Type names from the oldest entry to the newest. The query is lazy and reads the live history
    /// each time it is enumerated.
    /// </summary>
    private IEnumerable<string> History => m_F.UI.BackButtonHandler.OpenedWindowsDataStack.Select(e => e.windowType.Name);

    [Fact]
    public void The_back_key_returns_to_the_previous_screen_with_the_record_it_had()
    {
        var record = new ScreenA.Parameters("old");
        m_F.ShowScreen<ScreenA>(record);
        m_F.ShowScreen<ScreenC>();
        Assert.Equal(["ScreenA", "ScreenC"], History);

        m_F.PressBack();
        m_F.Settle();
        var back = Assert.IsType<ScreenA>(m_F.UI.CurrentActiveScreenUI);
        Assert.True(back.IsShown);
        // The screen gets the very same record object back, not an equal copy.
        Assert.Same(record, back.WindowParameters);
        Assert.Equal(["ScreenA"], History);
    }

    [Fact]
    public void An_unavailable_screen_in_the_history_is_dropped_and_nothing_is_shown()
    {
        var pass = new Pass { Available = true };
        The.BattlePassManager = pass;
        m_F.ShowScreen<BattlePassScreenUI>();
        m_F.ShowScreen<ScreenC>();
        // The pass turns unavailable only after its screen is in the history, so the back key
        // finds an entry it cannot return to.
        pass.Available = false;

        m_F.PressBack();
        m_F.Settle();
        Assert.IsType<ScreenC>(m_F.UI.CurrentActiveScreenUI);
        // The unavailable entry is gone, while the current screen keeps its own.
        Assert.Equal(["ScreenC"], History);
    }

    [Fact]
    public void The_back_key_on_a_popup_hides_it_and_gives_the_screen_its_place_back()
    {
        m_F.ShowScreen<ScreenC>();
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.All, null);
        m_F.Settle();
        // Popups join the same history as screens.
        Assert.Equal(["ScreenC", "PopupA"], History);

        m_F.PressBack();
        m_F.Settle();
        Assert.IsType<ScreenC>(Assert.Single(m_F.UI.ActiveWindows));
        // With the popup gone, the queue's context is again the one of the screen below.
        Assert.Equal(EPopupShowingContexts.Default, m_F.UI.PopupWindowsController.CurrentContext);
        Assert.Equal(["ScreenC"], History);
    }

    [Fact]
    public void A_screen_that_hides_itself_returns_to_the_previous_screen()
    {
        m_F.ShowScreen<ScreenA>();
        var c = m_F.ShowScreen<ScreenC>();
        c.Hide();
        m_F.Settle();
        Assert.True(m_F.UI.CurrentActiveScreenUI is ScreenA { IsShown: true });
        Assert.Equal(["ScreenA"], History);
    }

    /// <summary>
    /// Each name picks a case in the switch below. A new name needs its own case, or the key is
    /// pressed with no window set up.
    /// </summary>
    public static TheoryData<string> Ignored => new() { "back key action None", "input blocked", "one entry" };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void The_back_key_does_nothing_without_a_window_that_answers_it(string why)
    {
        switch (why)
        {
            case "back key action None":
                m_F.ShowScreen<ScreenA>();
                m_F.ShowScreen<FlowScreen>();
                break;
            case "input blocked":
                m_F.ShowScreen<ScreenA>();
                // The history holds two entries, so the input override is what stops the key here.
                m_F.ShowScreen<ScreenC>().AddShownWindowDisableInputOverride();
                break;
            case "one entry":
                m_F.ShowScreen<ScreenC>();
                break;
        }
        var before = m_F.UI.CurrentActiveScreenUI;
        // Copied to a list before the press; the lazy query would otherwise be read afterwards and
        // compared with itself.
        var history = History.ToList();
        m_F.PressBack();
        m_F.Settle();
        Assert.Same(before, m_F.UI.CurrentActiveScreenUI);
        Assert.Equal(history, History);
    }

    [Fact]
    public void Clearing_the_history_forgets_every_entry()
    {
        m_F.ShowScreen<ScreenA>();
        m_F.ShowScreen<ScreenC>();
        m_F.UI.ClearOpenedScreensHistory();
        Assert.Empty(History);
    }

    /// <summary>
    /// A pass whose availability the test can switch while its screen is in the history.
    /// </summary>
    private sealed class Pass() : BattlePassManager(new ManualServerTime(0))
    {
        public bool Available;
        public override bool IsBattlePassUIAvailable => Available;
    }
}
