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

    private sealed class CountingButton : AnimatedButton
    {
        public int OnClickCalls;
        public override void OnClick() => OnClickCalls++;
    }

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

    [Fact]
    public void The_press_clip_end_event_completes_the_click_once_and_not_before_the_clip_has_played()
    {
        var button = Button();
        var completed = 0;
        button.ClickAnimationCompleted += () => completed++;

        m_Ui.Click(button);
        Assert.Equal(0, completed);
        m_Ui.RunFrames(6);
        Assert.Equal(0, completed);
        m_Ui.RunFrames(30);

        Assert.Equal(1, completed);
        Assert.Equal(0, m_Log.Count(LogLevel.Warning, "without its end event"));
    }

    [Fact]
    public void A_press_clip_without_its_end_event_completes_a_frame_after_its_length_with_a_warning()
    {
        var button = Button(endEvent: null);
        var completed = 0;
        button.ClickAnimationCompleted += () => completed++;

        m_Ui.Click(button);
        m_Ui.RunFrames(10);
        Assert.Equal(0, completed);
        m_Ui.RunFrames(10);

        Assert.Equal(1, completed);
        Assert.Equal(1, m_Log.Count(LogLevel.Warning, "'Button': the clip 'Pressed' ended without its end event"));
        m_Ui.RunFrames(30);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_slowed_press_clip_still_ends_by_its_own_event_without_a_warning()
    {
        var button = Button();
        button.m_Animator!.Speed = 0.5f;
        var completed = 0;
        button.ClickAnimationCompleted += () => completed++;

        m_Ui.Click(button);
        m_Ui.RunFrames(20);
        Assert.Equal(0, completed);
        m_Ui.RunFrames(20);

        Assert.Equal(1, completed);
        Assert.Equal(0, m_Log.Count(LogLevel.Warning, "without its end event"));
    }

    [Fact]
    public void A_press_whose_animator_does_not_move_completes_anyway()
    {
        var button = Button();
        button.m_Animator!.Enabled = false;
        var completed = 0;
        button.ClickAnimationCompleted += () => completed++;

        m_Ui.Click(button);
        m_Ui.RunFrames(40);

        Assert.Equal(1, completed);
        Assert.Equal(1, m_Log.Count(LogLevel.Warning, "without its end event"));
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
            Assert.True(button.m_Animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime < 0.5f);
        }

        Assert.Equal(3, clicked);
    }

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
