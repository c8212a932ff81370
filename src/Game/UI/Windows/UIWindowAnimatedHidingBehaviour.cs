using Drevanto.Engine.Animation;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>Plays the animator's "Hiding" state; the clip's <c>HiddenCallback</c> event ends it.</summary>
public sealed class UIWindowAnimatedHidingBehaviour : UIWindowHidingBehaviour
{
    public static readonly int AnimationCompletionTriggerID = Animator.StringToHash("AnimationCompleted");
    public static readonly int HidingAnimationPropertyID = Animator.StringToHash("Hiding");

    private readonly Animator? animatorController;
    private readonly string ownerName;
    private readonly ClipCompletionWatchdog watchdog = new();
    private Action? windowHiddenCallback;

    public UIWindowAnimatedHidingBehaviour(Animator? animatorController, IUIWindowHidingAnimationEventReceiver receiver, string ownerName = "")
    {
        this.animatorController = animatorController;
        this.ownerName = ownerName;
        receiver.WindowHidingAnimationCompleted += OnHidingAnimationCompleted;
    }

    public override void StartHidingWindow(Action windowHiddenCallback)
    {
        this.windowHiddenCallback = windowHiddenCallback;
        if (animatorController is null)
        {
            Log.Warning($"Window '{ownerName}' has no animator to hide with; it is hidden at once.");
            OnHidingAnimationCompleted();
            return;
        }
        animatorController.Play(HidingAnimationPropertyID, 0);
        animatorController.Update(0f);
        watchdog.Arm(animatorController);
    }

    /// <summary>Per frame while the window is active: completes a clip whose end event never came.</summary>
    public void Tick()
    {
        if (animatorController is null || !watchdog.Tick(ClipCompletionWatchdog.DeltaOf(animatorController))) return;
        Log.Warning($"The 'Hiding' clip of window '{ownerName}' ended without its HiddenCallback event; completing it.");
        OnHidingAnimationCompleted();
    }

    private void OnHidingAnimationCompleted()
    {
        watchdog.Disarm();
        if (animatorController is not null)
        {
            animatorController.SetTrigger(AnimationCompletionTriggerID);
            animatorController.Update(0f);
        }
        var callback = windowHiddenCallback;
        windowHiddenCallback = null;
        callback?.Invoke();
    }
}
