/*
 * Checks a button's click from press to completion: Clicked and OnClick come with the click,
 * ClickAnimationCompleted only after the press clip. UiFixture supplies the node, the animator and
 * the frames, and UiLog counts the warnings written on the way. Completion normally comes from an
 * event at the clip's end; the tests also cover a clip without that event, an animator that stands
 * still and a button with no clip at all. Each test gets its own fixture and log, released in
 * Dispose.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Logging;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class AnimatedButtonTests : IDisposable
{
    private const float ClipLength = 0.2f;
    private readonly UiFixture m_Ui = new();
    private readonly UiLog m_Log = new();

    public void Dispose()
    {
        m_Log.Dispose();
        m_Ui.Dispose();
    }

    /// <summary>
    /// Counts the overridable hook apart from the Clicked event, so a test can tell a call of the
    /// method from a notification of subscribers.
    /// </summary>
    private sealed class CountingButton : AnimatedButton
    {
        public int OnClickCalls;
        public override void OnClick() => OnClickCalls++;
    }

    /// <summary>
    /// A null endEvent builds a press clip that never reports its end, which forces the button to
    /// complete the click by itself.
    /// </summary>
    private CountingButton Button(string? endEvent = AnimatedButton.ClickAnimationCompletedEventName)
    {
        var button = m_Ui.Node<CountingButton>("Button", new Vector2(270f, 480f), new Vector2(200f, 80f));
        button.m_Animator = UiFixture.PressAnimator(button.GameObject, ClipLength, endEvent);
        button.onClickAnimationProperty = new AnimatorPropertyHash { propertyName = "Pressed" };
        return button;
    }

    private bool InPressState(AnimatedButton button) => button.m_Animator!.GetCurrentAnimatorStateInfo(0).IsName("Pressed");

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_an_interactable_button_plays_its_press_and_tells_anyone(bool interactable, int expected)
    {
        var button = Button();
        button.Interactable = interactable;
        var clicked = 0;
        var completed = 0;
        button.Clicked += () => clicked++;
        button.ClickAnimationCompleted += () => completed++;

        m_Ui.Click(button);
        m_Ui.RunFrames(30);

        Assert.Equal(expected, clicked);
        Assert.Equal(expected, button.OnClickCalls);
        Assert.Equal(expected, completed);
        Assert.Equal(interactable, InPressState(button));
    }

    /// <summary>
    /// The frame count is a lower bound, not the exact moment: after it the click must still be
    /// pending, and 30 more frames must complete it. Halving the speed doubles the 0.2 second clip
    /// to 0.4 seconds, and a quarter of the speed makes it 0.8.
    /// </summary>
    [Theory]
    // The clip's own end event, at its speed.
    [InlineData(true, 1f, true, 6, 0)]
    [InlineData(true, 0.5f, true, 20, 0)]
    [InlineData(true, 0.25f, true, 44, 0)]
    // No end event: completed a frame after the clip has played, with a warning.
    [InlineData(false, 1f, true, 10, 1)]
    // An animator that does not move: given up on after twice the clip's length.
    [InlineData(true, 1f, false, 20, 1)]
    public void A_click_completes_once_after_its_press_clip_has_played(bool endEvent, float speed, bool animatorRuns, int framesStillWaiting, int warnings)
    {
        var button = Button(endEvent ? AnimatedButton.ClickAnimationCompletedEventName : null);
        button.m_Animator!.Speed = speed;
        button.m_Animator.Enabled = animatorRuns;
        var completed = 0;
        button.ClickAnimationCompleted += () => completed++;

        m_Ui.Click(button);
        m_Ui.RunFrames(framesStillWaiting);
        Assert.Equal(0, completed);
        m_Ui.RunFrames(30);
        Assert.Equal(1, completed);
        // Runs on after completion to catch a second one, for instance from a fallback that was
        // not called off by the end event.
        m_Ui.RunFrames(30);

        Assert.Equal(1, completed);
        Assert.Equal(warnings, m_Log.Count(LogLevel.Warning, "'Button': the 'Pressed' clip 'Pressed' ended without its OnClickAnimationCompletedCallbeck event"));
    }

    [Fact]
    public void A_button_without_a_press_clip_completes_each_click_a_frame_later_and_warns_of_nothing()
    {
        var button = m_Ui.Node<CountingButton>("Button", new Vector2(270f, 480f), new Vector2(200f, 80f));
        var heard = new List<string>();
        button.Clicked += () => heard.Add("clicked");
        button.ClickAnimationCompleted += () => heard.Add("completed");

        m_Ui.Click(button);
        // The click itself raises Clicked, but completion has to wait for a frame even with
        // nothing to play.
        Assert.Equal(["clicked"], heard);
        m_Ui.RunFrames(60);
        Assert.Equal(["clicked", "completed"], heard);
        // A second round shows that the completed click left no state behind that would block or
        // double the next.
        m_Ui.Click(button);
        m_Ui.RunFrames(60);

        Assert.Equal(["clicked", "completed", "clicked", "completed"], heard);
        Assert.Equal(0, m_Log.Count(LogLevel.Warning, ""));
    }

    [Fact]
    public void A_long_frame_on_which_the_press_clip_moves_is_no_stall()
    {
        var button = m_Ui.Node<CountingButton>("Button", new Vector2(270f, 480f), new Vector2(200f, 80f));
        button.m_Animator = UiFixture.PressAnimator(button.GameObject, 0.5f, AnimatedButton.ClickAnimationCompletedEventName);
        button.onClickAnimationProperty = new AnimatorPropertyHash { propertyName = "Pressed" };
        // On game time a frame moves the clip by at most a third of a second, however long it took.
        button.m_Animator.UpdateMode = Drevanto.Engine.Animation.AnimatorUpdateMode.Normal;
        var completed = 0;
        button.ClickAnimationCompleted += () => completed++;

        m_Ui.Click(button);
        // A load's frame, longer than twice the clip: the clip still moved on it.
        m_Ui.Loop.Host.RunFrame(1.2f);
        // With at most a third of a second per frame, the first long frame leaves the 0.5 second
        // clip unfinished at about 0.33, and this one carries it past its end. Each frame alone
        // exceeds the 1 second stall limit, so a limit counting bare time would warn.
        m_Ui.Loop.Host.RunFrame(1.2f);
        m_Ui.RunFrames(60);

        Assert.Equal(1, completed);
        Assert.Equal(0, m_Log.Count(LogLevel.Warning, "ended without"));
    }

    /// <summary>
    /// The event name is matched letter by letter, so its spelling here has to stay equal to the
    /// one the button listens for. A button without an animator has nothing to report.
    /// </summary>
    [Fact]
    public void The_template_check_hears_which_clip_must_end_with_which_event()
    {
        var button = Button();
        var plain = m_Ui.Node<AnimatedButton>("Plain", new Vector2(100f, 100f), new Vector2(50f, 50f));

        var end = Assert.Single(button.ClipEndEvents);

        Assert.Equal(("Pressed", "OnClickAnimationCompletedCallbeck"), (end.StateName, end.EventName));
        Assert.Same(button.m_Animator!.Controller, end.Controller);
        Assert.Empty(plain.ClipEndEvents);
    }

    [Fact]
    public void Quick_clicks_each_count_and_restart_the_press_from_its_start()
    {
        var button = Button();
        var clicked = 0;
        button.Clicked += () => clicked++;

        for (var i = 0; i < 3; i++)
        {
            m_Ui.Click(button);
            // NormalizedTime is the played share of the clip, so below 0.5 means less than 0.1 of
            // its 0.2 seconds: the press began again instead of running on.
            Assert.True(button.m_Animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime < 0.5f);
        }

        Assert.Equal(3, clicked);
    }

    /// <summary>
    /// One counter serves both events, so zero covers them together. OnClick is a method and no
    /// subscription, hence it still runs once.
    /// </summary>
    [Fact]
    public void After_clearing_the_subscriptions_a_click_notifies_nobody()
    {
        var button = Button();
        var heard = 0;
        button.Clicked += () => heard++;
        button.ClickAnimationCompleted += () => heard++;

        button.ClearAllEventsSubscriptions();
        m_Ui.Click(button);
        m_Ui.RunFrames(30);

        Assert.Equal(0, heard);
        Assert.Equal(1, button.OnClickCalls);
    }
}
