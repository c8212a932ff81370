using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto.UI;

/// <summary>Plays the animator's "Hiding" state; the clip's <c>HiddenCallback</c> event ends it.</summary>
public sealed class UIWindowAnimatedHidingBehaviour : UIWindowHidingBehaviour
{
    public static readonly int AnimationCompletionTriggerID = UIWindowAnimatedShowingBehaviour.AnimationCompletionTriggerID;
    public static readonly int HidingAnimationPropertyID = Animator.StringToHash("Hiding");

    private readonly AnimatedWindowStatePlayer player;

    public UIWindowAnimatedHidingBehaviour(Animator? animatorController, IUIWindowHidingAnimationEventReceiver receiver, string ownerName = "")
    {
        player = new AnimatedWindowStatePlayer(animatorController, "Hiding", nameof(UIAnimatedWindowBase.HiddenCallback), ownerName);
        receiver.WindowHidingAnimationCompleted += player.Complete;
    }

    public override void StartHidingWindow(Action windowHiddenCallback) => player.Start(windowHiddenCallback);

    /// <summary>Stops waiting: the window moved on before the clip ended.</summary>
    public void Cancel() => player.Cancel();
}
