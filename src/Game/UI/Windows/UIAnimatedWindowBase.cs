using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A window shown and hidden by its animator: the "Showing" and "Hiding" clips end with the events
/// <see cref="ShowedCallback"/> and <see cref="HiddenCallback"/>, and a clip without its event ends a
/// frame after its length, with a warning.
/// </summary>
public abstract class UIAnimatedWindowBase : UIWindowBase, IUIWindowShowingAnimationEventReceiver, IUIWindowHidingAnimationEventReceiver, IClipEndEvents
{
    public event Action? WindowShowingAnimationCompleted;
    public event Action? WindowHidingAnimationCompleted;

    /// <summary>The window's animator; taken from its object at initialisation, or made there from <see cref="windowAnimations"/>.</summary>
    public Animator? animatorController;

    /// <summary>
    /// The states and clips of a code-built template. The animator is made per instance at
    /// initialisation rather than copied from the template, so copies never share animator state.
    /// </summary>
    public AnimatorController? windowAnimations;

    private UIWindowAnimatedShowingBehaviour? m_WindowShowingBehaviour;
    private UIWindowAnimatedHidingBehaviour? m_WindowHidingBehaviour;

    public override UIWindowShowingBehaviour WindowShowingBehaviour => m_WindowShowingBehaviour ?? base.WindowShowingBehaviour;

    public override UIWindowHidingBehaviour WindowHidingBehaviour => m_WindowHidingBehaviour ?? base.WindowHidingBehaviour;

    protected override void InitInternal()
    {
        base.InitInternal();
        animatorController ??= GetComponent<Animator>();
        if (animatorController is null && windowAnimations is not null)
        {
            animatorController = GameObject.AddComponent<Animator>();
            animatorController.UpdateMode = AnimatorUpdateMode.UnscaledTime;
            animatorController.Controller = windowAnimations;
        }
        m_WindowShowingBehaviour = new UIWindowAnimatedShowingBehaviour(animatorController, this, Name);
        m_WindowHidingBehaviour = new UIWindowAnimatedHidingBehaviour(animatorController, this, Name);
    }

    // Hiding a window that is still showing (or the reverse) ends the first clip without its event.
    public override void Show(UIWindowParameters? parameters)
    {
        m_WindowHidingBehaviour?.Cancel();
        base.Show(parameters);
    }

    public override void Hide()
    {
        m_WindowShowingBehaviour?.Cancel();
        base.Hide();
    }

    /// <summary>The window's two clips and the events that must end them.</summary>
    public IEnumerable<ClipEndEvent> ClipEndEvents
    {
        get
        {
            if ((animatorController?.Controller ?? windowAnimations) is not { } controller) yield break;
            yield return new ClipEndEvent(controller, WindowClips.ShowingState, WindowClips.ShowedEvent, WindowClips.CompletionTrigger);
            yield return new ClipEndEvent(controller, WindowClips.HidingState, WindowClips.HiddenEvent, WindowClips.CompletionTrigger);
        }
    }

    /// <summary>Called by name from the last frame of the "Showing" clip.</summary>
    public void ShowedCallback() => WindowShowingAnimationCompleted?.Invoke();

    /// <summary>Called by name from the last frame of the "Hiding" clip.</summary>
    public void HiddenCallback() => WindowHidingAnimationCompleted?.Invoke();
}
