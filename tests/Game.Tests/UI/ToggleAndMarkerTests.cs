/*
 * Tests two widgets whose look is driven by an animator: a toggle that reports clicks but leaves
 * its state to its owner, and an alert marker that shows or hides a dot. States builds the small
 * animators both need. Widgets are set up as templates and then instantiated, so their fields are
 * filled before the copy comes alive, and UiFixture's frames move the clips on.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Vexlon.Drevanto.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI;

public sealed class ToggleAndMarkerTests : IDisposable
{
    private readonly UiFixture m_Ui = new();

    public void Dispose() => m_Ui.Dispose();

    /// <summary>
    /// Adds an Idle state first, then one state per name with a clip of 0.1 seconds. An end event,
    /// when given, sits at 0.1, the clip's very last moment; null leaves the clip without events.
    /// </summary>
    private static Animator States(GameObject on, params (string Name, string? EndEvent)[] states)
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        foreach (var (name, endEvent) in states)
        {
            var clip = new AnimationClip(name) { Length = 0.1f };
            if (endEvent is not null) clip.AddEvent(0.1f, endEvent);
            controller.AddState(name, clip);
        }
        var animator = on.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void A_toggle_click_only_asks_and_the_owner_sets_the_look()
    {
        var template = UiFixture.Template<ToggleAnimated>("Sound", new Vector2(270f, 480f), new Vector2(120f, 60f));
        var button = template.GameObject.AddComponent<AnimatedButton>();
        button.PlaySound = false;
        template.clickBtn = button;
        template.anim = States(template.GameObject, ("On", null), ("Off", null));
        var toggle = m_Ui.Spawn(template);
        var asked = 0;
        toggle.OnClick += () => asked++;
        m_Ui.RunFrames(1);

        m_Ui.Click(toggle);
        Assert.Equal(1, asked);
        // The click raised OnClick once, yet the toggle is still on, as it was from the start: the
        // state changes through SetToggle.
        Assert.True(toggle.IsOn);

        toggle.SetToggle(false);
        // The animator needs a frame to enter the Off state.
        m_Ui.RunFrames(1);
        Assert.False(toggle.IsOn);
        Assert.True(toggle.anim!.GetCurrentAnimatorStateInfo(0).IsName("Off"));
    }

    /// <summary>
    /// Lets a test answer the base class's question of whether the marker should show.
    /// </summary>
    private sealed class Marker : BaseAlertMarkerUI
    {
        public bool MustShow;
        protected override bool IsMarkerMustBeShowed() => MustShow;
    }

    [Theory]
    [InlineData(AlertMarkerClipsWithEvent.Yes)]
    [InlineData(AlertMarkerClipsWithEvent.No)]
    public void The_dot_shows_with_its_clip_and_hides_when_its_hiding_clip_ends(AlertMarkerClipsWithEvent withEvent)
    {
        var template = GameObject.CreateTemplate("Alert").AddComponent<Marker>();
        var dot = GameObject.CreateTemplate("Dot");
        dot.Transform.SetParent(template.Transform, worldPositionStays: false);
        template.alertMarker = dot;
        template.m_Animator = States(template.GameObject, ("Showing", null),
            ("Hiding", withEvent == AlertMarkerClipsWithEvent.Yes ? BaseAlertMarkerUI.HidingAnimationEventName : null));
        var marker = EngineObject.Instantiate(template);
        Assert.False(marker.alertMarker!.ActiveSelf);

        marker.MustShow = true;
        marker.RefreshMarkerState();
        Assert.True(marker.alertMarker.ActiveSelf);
        Assert.True(marker.m_Animator!.GetCurrentAnimatorStateInfo(0).IsName("Showing"));

        marker.MustShow = false;
        marker.RefreshMarkerState();
        // The dot is still active right after the refresh because the hiding clip has to play
        // first.
        Assert.True(marker.alertMarker.ActiveSelf);
        // Twenty frames of 1/60 second are about 0.33 seconds, well past the 0.1 second clip.
        m_Ui.RunFrames(20);

        Assert.False(marker.alertMarker.ActiveSelf);
    }

    /// <summary>
    /// Whether the hiding clip carries the event that marks its end. The dot must go off in both
    /// cases, so hiding may not depend on the event alone.
    /// </summary>
    public enum AlertMarkerClipsWithEvent
    {
        Yes,
        No,
    }
}
