using Drevanto.Engine.Animation;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// Plays one state of a window's animator and waits for its clip's end event; leaves the state by the
/// completion trigger and calls back. A clip without its end event completes a frame after its length.
/// </summary>
internal sealed class AnimatedWindowStatePlayer
{
    private readonly Animator? animator;
    private readonly int stateHash;
    private readonly string stateName;
    private readonly string ownerName;
    private readonly ClipEndEventFallback fallback;
    private Action? callback;

    public AnimatedWindowStatePlayer(Animator? animator, string stateName, string endEventName, string ownerName)
    {
        this.animator = animator;
        this.stateName = stateName;
        this.ownerName = ownerName;
        stateHash = Animator.StringToHash(stateName);
        fallback = new ClipEndEventFallback(Complete, endEventName, () => this.ownerName);
    }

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
        fallback.Arm(animator, animator, stateHash, stateName);
    }

    /// <summary>The window moved on to its other state before this one ended: its callback never comes.</summary>
    public void Cancel()
    {
        fallback.Disarm();
        callback = null;
    }

    /// <summary>The clip's end event arrived (or stands in for it).</summary>
    public void Complete()
    {
        fallback.Disarm();
        var completed = callback;
        if (completed is null) return;
        callback = null;
        if (animator is not null)
        {
            animator.SetTrigger(UIWindowAnimatedShowingBehaviour.AnimationCompletionTriggerID);
            animator.Update(0f);
        }
        completed.Invoke();
    }
}
