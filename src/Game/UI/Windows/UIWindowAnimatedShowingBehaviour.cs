using Drevanto.Engine.Animation;

namespace Vexlon.Drevanto.UI;

/// <summary>Plays the animator's "Showing" state; the clip's <c>ShowedCallback</c> event ends it.</summary>
public sealed class UIWindowAnimatedShowingBehaviour : UIWindowShowingBehaviour
{
    public static readonly int AnimationCompletionTriggerID = Animator.StringToHash("AnimationCompleted");
    public static readonly int ShowingAnimPropertyID = Animator.StringToHash("Showing");

    private readonly AnimatedWindowStatePlayer player;

    public UIWindowAnimatedShowingBehaviour(Animator? animatorController, IUIWindowShowingAnimationEventReceiver receiver, string ownerName = "")
    {
        player = new AnimatedWindowStatePlayer(animatorController, "Showing", nameof(UIAnimatedWindowBase.ShowedCallback), ownerName);
        receiver.WindowShowingAnimationCompleted += player.Complete;
    }

    public override void StartShowingWindow(Action windowShowedCallback) => player.Start(windowShowedCallback);

    /// <summary>Stops waiting: the window moved on before the clip ended.</summary>
    public void Cancel() => player.Cancel();
}
