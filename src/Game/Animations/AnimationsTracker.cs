using Vexlon.Drevanto;

namespace Vexlon.Animations;

/// <summary>Counts the tracked animations that run, and calls back when the last one has ended.</summary>
public class AnimationsTracker : Singleton<AnimationsTracker>
{
    private int activeAnimationsCount;
    private Action? onAllAnimationsCompleted;

    /// <summary>True while a tracked animation runs.</summary>
    public bool IsAnyAnimationPlaying => activeAnimationsCount > 0;

    /// <summary>The number of tracked animations running.</summary>
    public int ActiveAnimationsCount => activeAnimationsCount;

    /// <summary>Runs the action at once when nothing runs, else when the count next falls to 0.</summary>
    public void CallActionWhenAllAnimationsCompleted(Action action)
    {
        if (activeAnimationsCount <= 0) action();
        else onAllAnimationsCompleted += action;
    }

    /// <summary>One more tracked animation runs.</summary>
    public void OnAnimationStarted() => activeAnimationsCount++;

    /// <summary>One tracked animation has ended; at 0 the waiting actions run once, in the order added.</summary>
    public void OnAnimationCompleted()
    {
        if (activeAnimationsCount <= 0) return;
        activeAnimationsCount--;
        if (activeAnimationsCount != 0) return;
        var waiting = onAllAnimationsCompleted;
        onAllAnimationsCompleted = null;
        waiting?.Invoke();
    }

    /// <summary>Count 0; waiting actions are dropped without running (a cleared level).</summary>
    public void Reset()
    {
        activeAnimationsCount = 0;
        onAllAnimationsCompleted = null;
    }
}
