/*
 * Tests the popup queue: when a waiting popup may show, how duplicates are treated and what
 * muting, clearing or a failed load do. A popup is queued with a mask of places and shows when the
 * current screen's place shares a bit with it and no other popup is up or loading. Loading and
 * showing take time, so most tests act, call Settle and then look at the top window and at what is
 * left in the queue. Leaving out Settle is deliberate where a test has to act during a load.
 */
using Drevanto.Engine;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Windows;

public sealed class PopupQueueTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    private UIPopupWindowsController Queue => m_F.UI.PopupWindowsController;

    /// <summary>
    /// The front window is at index 0; null when nothing is open.
    /// </summary>
    private UIWindowBase? Top => m_F.UI.ActiveWindows.Count > 0 ? m_F.UI.ActiveWindows[0] : null;

    [Fact]
    public void A_popup_for_another_place_waits_until_that_place_is_current()
    {
        m_F.ShowScreen<GarageScreenUI>();
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.StartScreen, null);
        m_F.Settle();
        Assert.IsType<GarageScreenUI>(Top);
        Assert.Single(Queue.PopupsQueue);

        // The change of screen is enough to bring the popup up; nobody asks the queue again.
        m_F.ShowScreen<StartScreenUI>();
        m_F.Settle();
        Assert.IsType<PopupA>(Top);
        Assert.Empty(Queue.PopupsQueue);
    }

    [Fact]
    public void The_next_popup_comes_no_earlier_than_the_end_of_the_frame_in_which_the_previous_one_hid()
    {
        m_F.ShowScreen<ScreenB>();
        var shownFrames = new List<(string Popup, int Frame)>();
        // Kept in a variable because the same delegate is needed to unsubscribe in the finally
        // block; a leftover handler would go on listening to the shared event manager.
        Action<UIWindowBase> onShowing = w => shownFrames.Add((w.GetType().Name, Time.FrameCount));
        The.EventManager.UIScreenShowing.Subscribe(onShowing);
        try
        {
            // Loaded already, so nothing but the queue's own wait holds it back.
            m_F.Load<PopupB>();
            m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.All, null);
            m_F.UI.ShowPopup<PopupB>(EPopupShowingContexts.All, null);
            m_F.Settle();
            var first = Assert.IsType<PopupA>(Top);
            var hiddenFrame = -1;
            // Starts as true so the test fails if the handler never runs; the frame check alone
            // would pass with hiddenFrame still at -1.
            var secondUpWhenFirstHid = true;
            // Looks at the active windows at the very moment PopupA hides, when PopupB must not be
            // up yet.
            first.WindowHidden += () =>
            {
                hiddenFrame = Time.FrameCount;
                secondUpWhenFirstHid = m_F.UI.ActiveWindows.Any(w => w is PopupB);
            };
            first.Hide();
            m_F.Settle();

            Assert.IsType<PopupB>(Top);
            Assert.False(secondUpWhenFirstHid);
            // ScreenB was shown before the subscription, so the list holds the two popups alone.
            Assert.Equal(["PopupA", "PopupB"], shownFrames.Select(s => s.Popup));
            // The same frame is allowed, as the next popup may come at that frame's end.
            Assert.True(shownFrames[1].Frame >= hiddenFrame);
        }
        finally { The.EventManager.UIScreenShowing.Unsubscribe(onShowing); }
    }

    /// <summary>
    /// Each row gives the behaviour, the new popup's mask and the expected queue, head first.
    /// Before the new popup, number 3, the queue holds A#1, B#0 and A#2. With
    /// RemoveLastAndEnqueueNew, A#2 goes and A#3 joins after B#0, while A#1 stays although it
    /// matches too.
    /// </summary>
    public static TheoryData<EPopupEnqueueBehaviourType, EPopupShowingContexts, string[]> Duplicates => new()
    {
        // Two waiting A's: only the newest matching one goes, the new one joins at the end.
        { EPopupEnqueueBehaviourType.RemoveLastAndEnqueueNew, EPopupShowingContexts.StartScreen, ["A:StartScreen, Garage#1", "B:All#0", "A:StartScreen#3"] },
        { EPopupEnqueueBehaviourType.EnqueueNew, EPopupShowingContexts.StartScreen, ["A:StartScreen, Garage#1", "B:All#0", "A:StartScreen, Garage#2", "A:StartScreen#3"] },
        { EPopupEnqueueBehaviourType.KeepLastIgnoreNew, EPopupShowingContexts.StartScreen, ["A:StartScreen, Garage#1", "B:All#0", "A:StartScreen, Garage#2"] },
        // A waiting A lacks the Default bit, so it does not match and the new one joins.
        { EPopupEnqueueBehaviourType.KeepLastIgnoreNew, EPopupShowingContexts.StartScreen | EPopupShowingContexts.Default, ["A:StartScreen, Garage#1", "B:All#0", "A:StartScreen, Garage#2", "A:Default, StartScreen#3"] },
    };

    [Theory]
    [MemberData(nameof(Duplicates))]
    public void A_duplicate_is_queued_removed_or_ignored_by_its_behaviour(EPopupEnqueueBehaviourType behaviour, EPopupShowingContexts mask, string[] queue)
    {
        // Muted, so no popup leaves the queue to be shown and the whole of it can be compared.
        m_F.UI.SetPopupsMute(true);
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.StartScreen | EPopupShowingContexts.Garage, new Tag(1));
        m_F.UI.ShowPopup<PopupB>(EPopupShowingContexts.All, new Tag(0));
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.StartScreen | EPopupShowingContexts.Garage, new Tag(2));
        m_F.UI.ShowPopup<PopupA>(mask, new Tag(3), behaviour);

        // An entry reads as the last letter of its type, its mask and its tag, such as B:All#0. A
        // flags enum prints its names from the lowest bit up, so StartScreen | Default comes out
        // as "Default, StartScreen".
        Assert.Equal(queue, Queue.PopupsQueue.Select(e => $"{e.popupType.Name[^1]}:{e.showingContext}#{((Tag)e.windowParameters!).n}"));
    }

    /// <summary>
    /// Numbers the requests, so that two popups of one type can be told apart in the queue.
    /// </summary>
    private sealed class Tag(int n) : UIWindowParameters
    {
        public readonly int n = n;
    }

    [Fact]
    public void A_popup_whose_place_goes_while_it_loads_goes_back_to_the_head_and_shows_when_the_place_returns()
    {
        m_F.ShowScreen<StartScreenUI>();
        m_F.UI.SetPopupsMute(true);
        m_F.UI.ShowPopup<PopupB>(EPopupShowingContexts.StartScreen, null);
        m_F.UI.SetPopupsMute(false);
        // Unmuting does not start the queue; this request does. It takes the head, PopupB, and
        // leaves PopupA waiting behind it.
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.StartScreen, null);
        // PopupB is loading now; the garage takes the place away.
        Assert.True(Queue.IsAnyPopupShownOrBeingLoaded);
        // Called with no Settle before it, while PopupB is still loading.
        m_F.UI.ChangeScreenUITo<GarageScreenUI>();
        m_F.Settle();
        Assert.IsType<GarageScreenUI>(Top);
        // PopupB is back in front of PopupA, so an interrupted load does not cost a popup its
        // turn.
        Assert.Equal([typeof(PopupB), typeof(PopupA)], Queue.PopupsQueue.Select(e => e.popupType));
        Assert.False(Queue.IsAnyPopupShownOrBeingLoaded);

        m_F.ShowScreen<StartScreenUI>();
        m_F.Settle();
        Assert.IsType<PopupB>(Top);
    }

    [Fact]
    public void The_after_all_action_runs_at_once_when_idle_and_after_the_last_popup_otherwise()
    {
        m_F.ShowScreen<GarageScreenUI>();
        m_F.UI.ShowPopup<PopupB>(EPopupShowingContexts.StartScreen, null);
        var runs = 0;
        m_F.UI.ExecuteActionAfterAllPopupsWillBeShown(() => runs++);
        // PopupB waits for the start screen and cannot show in the garage, so the queue counts as
        // idle and the action runs inside the call.
        Assert.Equal(1, runs);

        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.Garage, null);
        m_F.UI.ExecuteActionAfterAllPopupsWillBeShown(() => runs++);
        m_F.Settle();
        // PopupA is up now, so the second action is held until it hides.
        Assert.Equal(1, runs);
        Top!.Hide();
        m_F.Settle();
        Assert.Equal(2, runs);
        // The start screen's popup still waits; the action ran once.
        Assert.Single(Queue.PopupsQueue);
    }

    [Fact]
    public void A_popup_that_cannot_load_frees_the_queue_and_the_next_popup_shows()
    {
        m_F.ShowScreen<ScreenB>();
        // Loaded already, so only the queue's wait for the end of the frame keeps it from showing at once.
        m_F.Load<PopupA>();
        // Starts as true, so the test also fails if the load failure is never reported.
        var nextUpWhenTheLoadFailed = true;
        m_F.UI.WindowLoadFailed += _ => nextUpWhenTheLoadFailed = m_F.UI.ActiveWindows.Any(w => w is PopupA);
        Queue.ShowPopup(typeof(UnregisteredPopup), EPopupShowingContexts.All, null, EPopupEnqueueBehaviourType.EnqueueNew);
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.All, null);
        m_F.Settle();
        Assert.IsType<PopupA>(Top);
        Assert.False(nextUpWhenTheLoadFailed);
        Assert.Contains(m_F.Errors, e => e.Contains("Popup 'UnregisteredPopup' could not be loaded"));
    }

    [Fact]
    public void Only_popup_classes_go_through_the_queue()
    {
        // The overload that takes a Type has no generic constraint to stop a screen class, so the
        // refusal has to come at run time: an error is logged and nothing is queued.
        Queue.ShowPopup(typeof(ScreenA), EPopupShowingContexts.All, null, EPopupEnqueueBehaviourType.EnqueueNew);
        Assert.Empty(Queue.PopupsQueue);
        Assert.Contains(m_F.Errors, e => e.Contains("'ScreenA' is not a popup window"));
    }

    [Theory]
    [InlineData(typeof(UIController))]
    [InlineData(typeof(UIPopupWindowsController))]
    public void The_generic_popup_calls_take_only_popup_classes(Type owner)
    {
        // Finds the public generic ShowPopup methods by reflection. The check that some were found
        // matters, since Assert.All passes on an empty list.
        var generic = owner.GetMethods().Where(m => m.Name.StartsWith("ShowPopup", StringComparison.Ordinal) && m.IsGenericMethodDefinition).ToList();

        Assert.NotEmpty(generic);
        // The first type parameter must have exactly this one base class constraint, which makes
        // the compiler refuse a screen class.
        Assert.All(generic, m => Assert.Equal([typeof(UIPopupWindowBase)], m.GetGenericArguments()[0].GetGenericParameterConstraints()));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Clearing_the_queue_drops_a_loading_popup_and_runs_the_after_all_action_only_when_asked(bool runAction, int runs)
    {
        m_F.ShowScreen<ScreenB>();
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.All, null);
        m_F.UI.ShowPopup<PopupB>(EPopupShowingContexts.All, null);
        var ran = 0;
        m_F.UI.ExecuteActionAfterAllPopupsWillBeShown(() => ran++);
        // PopupA is loading and PopupB waiting at this point, as nothing has settled since they
        // were asked for.
        m_F.UI.ClearPopupQueue(runAction);
        // Gives the dropped load time to finish; PopupA must not appear even then.
        m_F.Settle();

        Assert.Equal(runs, ran);
        Assert.IsType<ScreenB>(Top);
        Assert.Empty(Queue.PopupsQueue);
        Assert.False(Queue.IsAnyPopupShownOrBeingLoaded);
    }

    [Fact]
    public void A_muted_queue_keeps_its_popups_until_a_later_try()
    {
        m_F.ShowScreen<ScreenB>();
        m_F.UI.SetPopupsMute(true);
        m_F.UI.ShowPopup<PopupA>(EPopupShowingContexts.All, null);
        m_F.Settle();
        Assert.IsType<ScreenB>(Top);
        // Lifting the mute does not show the popup by itself; the explicit try below does.
        m_F.UI.SetPopupsMute(false);
        m_F.Settle();
        Assert.IsType<ScreenB>(Top);
        Queue.TryShowNextPopupForCurrentContext();
        m_F.Settle();
        Assert.IsType<PopupA>(Top);
    }

    /// <summary>
    /// ScreenB's place is Default, so a mask passes if it has that bit: All does, while StartScreen
    /// | Garage does not.
    /// </summary>
    [Theory]
    [InlineData(EPopupShowingContexts.Default, true)]
    [InlineData(EPopupShowingContexts.StartScreen | EPopupShowingContexts.Garage, false)]
    [InlineData(EPopupShowingContexts.All, true)]
    public void The_place_test_looks_for_a_shared_bit(EPopupShowingContexts mask, bool expected)
    {
        m_F.ShowScreen<ScreenB>();
        Assert.Equal(expected, m_F.UI.IsInPopupShowingContext(mask));
    }
}
