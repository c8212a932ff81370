using Drevanto.Engine.Animation;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Plays one state of a window's animator and waits for its clip's end event; leaves the state by the
/// completion trigger and calls back. A clip without its end event completes a frame after its length.
/// </summary>
internal sealed class AnimatedWindowStatePlayer(Animator? animator, string stateName, string endEventName, string ownerName)
{
    private readonly int stateHash = Animator.StringToHash(stateName);
    private readonly ClipCompletionWatchdog watchdog = new();
    private Action? callback;

    public void Start(Action completedCallback)
    {
        callback = completedCallback;
        if (animator is null)
        {
            Log.Warning($"Window '{ownerName}' has no animator for '{stateName}'; it completes at once.");
            Complete();
            return;
        }
        animator.Play(stateHash, 0);
        animator.Update(0f);
        watchdog.Arm(animator);
    }

    /// <summary>Per frame while the window is active.</summary>
    public void Tick()
    {
        if (animator is null || !watchdog.Tick(ClipCompletionWatchdog.DeltaOf(animator))) return;
        Log.Warning($"The '{stateName}' clip of window '{ownerName}' ended without its {endEventName} event; completing it.");
        Complete();
    }

    /// <summary>The clip's end event arrived (or stands in for it).</summary>
    public void Complete()
    {
        watchdog.Disarm();
        if (animator is not null)
        {
            animator.SetTrigger(UIWindowAnimatedShowingBehaviour.AnimationCompletionTriggerID);
            animator.Update(0f);
        }
        var completed = callback;
        callback = null;
        completed?.Invoke();
    }
}
