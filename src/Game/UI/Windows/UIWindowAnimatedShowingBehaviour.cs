using Drevanto.Engine.Animation;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>Plays the animator's "Showing" state; the clip's <c>ShowedCallback</c> event ends it.</summary>
public sealed class UIWindowAnimatedShowingBehaviour : UIWindowShowingBehaviour
{
    public static readonly int AnimationCompletionTriggerID = Animator.StringToHash("AnimationCompleted");
    public static readonly int ShowingAnimPropertyID = Animator.StringToHash("Showing");

    private readonly Animator? animatorController;
    private readonly string ownerName;
    private readonly ClipCompletionWatchdog watchdog = new();
    private Action? windowShowedCallback;

    public UIWindowAnimatedShowingBehaviour(Animator? animatorController, IUIWindowShowingAnimationEventReceiver receiver, string ownerName = "")
    {
        this.animatorController = animatorController;
        this.ownerName = ownerName;
        receiver.WindowShowingAnimationCompleted += OnShowingAnimationCompleted;
    }

    public override void StartShowingWindow(Action windowShowedCallback)
    {
        this.windowShowedCallback = windowShowedCallback;
        if (animatorController is null)
        {
            Log.Warning($"Window '{ownerName}' has no animator to show with; it is shown at once.");
            OnShowingAnimationCompleted();
            return;
        }
        animatorController.Play(ShowingAnimPropertyID, 0);
        animatorController.Update(0f);
        watchdog.Arm(animatorController);
    }

    /// <summary>Per frame while the window is active: completes a clip whose end event never came.</summary>
    public void Tick()
    {
        if (animatorController is null || !watchdog.Tick(ClipCompletionWatchdog.DeltaOf(animatorController))) return;
        Log.Warning($"The 'Showing' clip of window '{ownerName}' ended without its ShowedCallback event; completing it.");
        OnShowingAnimationCompleted();
    }

    private void OnShowingAnimationCompleted()
    {
        watchdog.Disarm();
        if (animatorController is not null)
        {
            animatorController.SetTrigger(AnimationCompletionTriggerID);
            animatorController.Update(0f);
        }
        var callback = windowShowedCallback;
        windowShowedCallback = null;
        callback?.Invoke();
    }
}
