/*
 * Checks how one window moves through Showing, Shown, Hiding and Hidden, and what hangs on those
 * states: the input switch, the record, the hide callbacks and the clips. A window comes either
 * from InstantWindow.Make, which finishes Show or Hide inside the call, or from the fixture, where
 * a clip has to play first. For the animated kind a test calls Show or Hide, steps the host by
 * frames, and then reads the state, so an assertion placed before the frames sees the transition
 * still under way. Tests that swap the animator's controller or speed do so between loading and
 * Show, so that the first transition already plays with the change.
 */
using Drevanto.Engine.Animation;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Windows;

public sealed class WindowBaseTests : IDisposable
{
    private readonly WindowSystemFixture m_F = new();

    public void Dispose() => m_F.Dispose();

    /// <summary>
    /// The returned list keeps growing as the window changes state, so one list can be checked
    /// several times. Call this before Show, or the first states are missed.
    /// </summary>
    private static List<EUIWindowState> Watch(UIWindowBase window)
    {
        var states = new List<EUIWindowState>();
        window.StateChanged += (_, s) => states.Add(s);
        return states;
    }

    [Fact]
    public void Instant_behaviours_pass_through_both_states_inside_one_call_and_the_raycaster_follows_the_state()
    {
        var window = InstantWindow.Make();
        var states = Watch(window);
        // The flag is read inside the handler, so the list holds its value at the moment of each
        // change and not the final one.
        var inputWhenRaised = new List<bool>();
        window.StateChanged += (w, _) => inputWhenRaised.Add(w.IsInputEnabled);

        window.Show(null);
        Assert.Equal([EUIWindowState.Showing, EUIWindowState.Shown], states);
        Assert.True(window.IsActive);
        window.Hide();
        Assert.Equal([EUIWindowState.Showing, EUIWindowState.Shown, EUIWindowState.Hiding, EUIWindowState.Hidden], states);
        Assert.False(window.IsActive);
        // Subscribers see the raycaster already set for the new state.
        Assert.Equal([false, true, false, false], inputWhenRaised);
    }

    [Fact]
    public void Show_without_a_record_keeps_the_previous_one()
    {
        var window = InstantWindow.Make();
        var first = new UIWindowParameters();
        window.Show(first);
        window.Hide();
        window.Show(null);
        Assert.Same(first, window.WindowParameters);
    }

    [Fact]
    public void A_second_hidden_callback_replaces_the_first_and_runs_once()
    {
        var screen = m_F.ShowScreen<ScreenC>();
        var calls = new List<string>();
        screen.Hide(() => calls.Add("first"));
        // No frame has run since the first Hide, so the window is still hiding and this callback
        // takes the place of the waiting one.
        screen.Hide(() => calls.Add("second"));
        m_F.Settle();
        Assert.Equal(["second"], calls);
    }

    [Theory]
    // Added while showing: counted, and the raycaster stays off once shown.
    [InlineData(EUIWindowState.Showing, 1, false)]
    [InlineData(EUIWindowState.Shown, 1, false)]
    // Added while hidden: ignored.
    [InlineData(EUIWindowState.Hidden, 0, true)]
    public void Input_disable_overrides_count_only_while_showing_or_shown(EUIWindowState addedIn, int counted, bool inputOnceShown)
    {
        var screen = m_F.Load<ScreenC>();
        // Load returns a window that has not been shown yet. An override added here is dropped,
        // which is why that row expects a count of 0 and input on.
        if (addedIn == EUIWindowState.Hidden) screen.AddShownWindowDisableInputOverride();
        screen.Show(null);
        Assert.True(screen.IsShowing);
        // The clip has just started, so this override lands in Showing. Input is off in that state
        // anyway, and the count is what keeps it off once Shown is reached.
        if (addedIn == EUIWindowState.Showing) screen.AddShownWindowDisableInputOverride();
        m_F.Host.RunUntil(() => screen.IsShown, WindowSystemFixture.ClipFrames);
        if (addedIn == EUIWindowState.Shown) screen.AddShownWindowDisableInputOverride();

        Assert.Equal(counted, screen.ShownWindowDisableInputOverrides);
        Assert.Equal(inputOnceShown, screen.IsInputEnabled);
        screen.RemoveShownWindowDisableInputOverride();
        Assert.True(screen.IsInputEnabled);
        // One removal more than was added. The count must stop at 0, because a count of -1 would
        // swallow the next override.
        screen.RemoveShownWindowDisableInputOverride();
        Assert.Equal(0, screen.ShownWindowDisableInputOverrides);
    }

    [Fact]
    public void Hiding_a_window_ends_all_its_overrides()
    {
        // ScreenB stays loaded when hidden, so the count is read from a window that still exists.
        // Two overrides with no removal show that hiding resets the count instead of lowering it
        // by one.
        var screen = m_F.ShowScreen<ScreenB>();
        screen.AddShownWindowDisableInputOverride();
        screen.AddShownWindowDisableInputOverride();
        screen.Hide();
        m_F.Settle();
        Assert.Equal(0, screen.ShownWindowDisableInputOverrides);
    }

    [Fact]
    public void A_popups_hidden_event_comes_after_its_one_shot_callback()
    {
        var popup = m_F.Load<PopupA>();
        popup.Show(null);
        m_F.Settle();
        var order = new List<string>();
        popup.WindowHidden += () => order.Add("WindowHidden");
        popup.Hide(() => order.Add("callback"));
        m_F.Settle();
        Assert.Equal(["callback", "WindowHidden"], order);
    }

    [Theory]
    [InlineData(typeof(ScreenC), WindowClips.ScreenClipLength)]
    [InlineData(typeof(PopupA), WindowClips.PopupClipLength)]
    public void Animated_windows_are_shown_and_hidden_when_their_clips_end(Type windowType, float clipLength)
    {
        UIWindowBase? window = null;
        m_F.UI.GetWindowAsync(windowType, w => window = w);
        m_F.Host.RunUntil(() => window is not null, WindowSystemFixture.ClipFrames);
        // Turns seconds into host frames at 60 a second, so a clip of 0.5 seconds is 30 frames.
        var clipFrames = (int)MathF.Round(clipLength * 60f);

        window!.Show(null);
        // Two frames short of the end the window must still be showing. The three frames that
        // follow reach one frame past the end, so a clip of 30 frames is checked at 28 and at 31.
        m_F.Host.RunFrames(clipFrames - 2);
        Assert.True(window.IsShowing);
        m_F.Host.RunFrames(3);
        Assert.True(window.IsShown);
        window.Hide();
        m_F.Host.RunFrames(clipFrames - 2);
        Assert.True(window.IsHiding);
        m_F.Host.RunFrames(3);
        Assert.Equal(EUIWindowState.Hidden, window.CurrentState);
        // The warning marks a transition completed without the clip's end event. Its absence shows
        // that the event itself ended both clips.
        Assert.DoesNotContain(m_F.Warnings, w => w.Contains("without its"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_without_its_end_event_completes_a_frame_after_its_length_with_a_warning(bool showing)
    {
        const float length = 0.5f;
        // The curve gives the clip its length, and no end event is added. The lambda is called
        // twice so that showing and hiding get separate clip objects.
        var bare = () => new AnimationClip("NoEvent").SetCurve("", typeof(Drevanto.Engine.UI.CanvasGroup), "Alpha", AnimationCurve.Linear(0f, 0f, length, 1f));
        var controller = WindowClips.Build("NoEndEvents", bare(), bare());
        var screen = m_F.Load<ScreenC>();
        screen.animatorController!.Controller = controller;
        if (!showing)
        {
            screen.Show(null);
            m_F.Host.RunUntil(() => screen.IsShown, 60);
            // Showing ran on a clip without its event too and logged its own warning. Without this
            // clearing, the single-warning check below would find two.
            m_F.Warnings.Clear();
            screen.Hide();
        }
        else screen.Show(null);

        // 30 frames is the clip's length; the frame after that completes it.
        m_F.Host.RunFrames(30);
        Assert.Equal(showing ? EUIWindowState.Showing : EUIWindowState.Hiding, screen.CurrentState);
        // Reaches frame 32, just past the completion due on frame 31.
        m_F.Host.RunFrames(2);
        Assert.Equal(showing ? EUIWindowState.Shown : EUIWindowState.Hidden, screen.CurrentState);
        var warning = Assert.Single(m_F.Warnings, w => w.Contains("without its"));
        Assert.Contains(nameof(ScreenC), warning);
        Assert.Contains(showing ? "'Showing'" : "'Hiding'", warning);
    }

    [Fact]
    public void A_clip_without_its_end_event_still_completes_while_the_game_is_paused()
    {
        var bare = () => new AnimationClip("NoEvent").SetCurve("", typeof(Drevanto.Engine.UI.CanvasGroup), "Alpha", AnimationCurve.Linear(0f, 0f, 0.2f, 1f));
        var popup = m_F.Load<PopupA>();
        popup.animatorController!.Controller = WindowClips.Build("NoEndEvents", bare(), bare());
        // The pause is reached through the static The, so the finally block lifts it even when an
        // assertion fails. Otherwise later tests would run paused.
        The.GamePause.Enable();
        try
        {
            popup.Show(null);
            // The clip lasts 0.2 seconds, or 12 frames, so 20 frames leave room for the late
            // completion.
            m_F.Host.RunFrames(20);
            Assert.True(popup.IsShown);
        }
        finally { The.GamePause.Disable(); }
    }

    [Fact]
    public void A_slowed_window_clip_still_ends_on_its_own_event()
    {
        var screen = m_F.Load<ScreenC>();
        // At a quarter of the speed a clip of N frames takes 4N. The window must still be showing
        // at 4N - 2 and be shown by 4N + 1, with no warning from the check for missing end events.
        screen.animatorController!.Speed = 0.25f;
        screen.Show(null);

        // Four times the clip's length, well past any bound for an animator that stopped.
        var clipFrames = (int)MathF.Round(WindowClips.ScreenClipLength * 60f);
        m_F.Host.RunFrames(4 * clipFrames - 2);
        Assert.True(screen.IsShowing);
        m_F.Host.RunFrames(3);
        Assert.True(screen.IsShown);
        Assert.DoesNotContain(m_F.Warnings, w => w.Contains("without its"));
    }

    [Fact]
    public void A_window_hidden_while_showing_never_reports_shown()
    {
        var screen = m_F.Load<ScreenC>();
        var states = new List<EUIWindowState>();
        screen.StateChanged += (_, state) => states.Add(state);
        screen.Show(null);
        // Three frames put Hide in the middle of the showing clip, so its end must not be reported
        // as Shown afterwards.
        m_F.Host.RunFrames(3);
        screen.Hide();
        m_F.Settle();

        Assert.Equal([EUIWindowState.Showing, EUIWindowState.Hiding, EUIWindowState.Hidden], states);
        Assert.DoesNotContain(m_F.Warnings, w => w.Contains("without its"));
    }
}
