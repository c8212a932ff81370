using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The code-built animations of windows: screens slide in and fade, popups pop in. Each controller
/// has an idle state and "Showing" and "Hiding" states that the trigger "AnimationCompleted" leaves;
/// their clips end with the <c>ShowedCallback</c> and <c>HiddenCallback</c> events.
/// </summary>
public static class WindowClips
{
    public const string IdleState = "Idle";
    public const string ShowingState = "Showing";
    public const string HidingState = "Hiding";
    public const string CompletionTrigger = "AnimationCompleted";
    public const string ShowedEvent = nameof(UIAnimatedWindowBase.ShowedCallback);
    public const string HiddenEvent = nameof(UIAnimatedWindowBase.HiddenCallback);

    public const float ScreenClipLength = 0.25f;
    public const float PopupClipLength = 0.2f;

    /// <summary>How far a screen slides, in canvas units.</summary>
    public const float ScreenSlide = 160f;

    private static AnimatorController? s_Screen;
    private static AnimatorController? s_Popup;

    /// <summary>Screens: in from the right while fading in, out to the left while fading out.</summary>
    public static AnimatorController Screen => s_Screen ??= Build("ScreenWindow",
        new AnimationClip("ScreenShowing")
            .SetCurve("", typeof(RectTransform), nameof(RectTransform.AnchoredPositionX), AnimationCurve.EaseInOut(0f, ScreenSlide, ScreenClipLength, 0f))
            .SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 0f, ScreenClipLength, 1f))
            .AddEvent(ScreenClipLength, ShowedEvent),
        new AnimationClip("ScreenHiding")
            .SetCurve("", typeof(RectTransform), nameof(RectTransform.AnchoredPositionX), AnimationCurve.EaseInOut(0f, 0f, ScreenClipLength, -ScreenSlide))
            .SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 1f, ScreenClipLength, 0f))
            .AddEvent(ScreenClipLength, HiddenEvent));

    /// <summary>Popups: grow past full size and settle while fading in; shrink a little while fading out.</summary>
    public static AnimatorController Popup => s_Popup ??= Build("PopupWindow",
        Scaled(new AnimationClip("PopupShowing"), new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(PopupClipLength * 0.7f, 1.05f), new Keyframe(PopupClipLength, 1f)))
            .SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 0f, PopupClipLength * 0.5f, 1f))
            .AddEvent(PopupClipLength, ShowedEvent),
        Scaled(new AnimationClip("PopupHiding"), AnimationCurve.Linear(0f, 1f, PopupClipLength, 0.9f))
            .SetCurve("", typeof(CanvasGroup), nameof(CanvasGroup.Alpha), AnimationCurve.Linear(0f, 1f, PopupClipLength, 0f))
            .AddEvent(PopupClipLength, HiddenEvent));

    /// <summary>A controller of the window shape around two clips; for windows with clips of their own.</summary>
    public static AnimatorController Build(string name, AnimationClip showing, AnimationClip hiding)
    {
        var controller = new AnimatorController { Name = name };
        controller.AddParameter(CompletionTrigger, AnimatorParameterType.Trigger);
        controller.AddState(IdleState);
        controller.AddState(ShowingState, showing).AddTransition(IdleState).When(CompletionTrigger, AnimatorConditionMode.If);
        controller.AddState(HidingState, hiding).AddTransition(IdleState).When(CompletionTrigger, AnimatorConditionMode.If);
        return controller;
    }

    private static AnimationClip Scaled(AnimationClip clip, AnimationCurve scale) => clip
        .SetCurve("", typeof(RectTransform), nameof(RectTransform.LocalScaleX), scale)
        .SetCurve("", typeof(RectTransform), nameof(RectTransform.LocalScaleY), scale);
}
