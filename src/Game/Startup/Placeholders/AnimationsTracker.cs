namespace Vexlon.Drevanto;

/// <summary>Counts running tracked animations. Filled in later by its own subsystem; no animation is tracked yet.</summary>
public sealed class AnimationsTracker : Singleton<AnimationsTracker>
{
    public void CallActionWhenAllAnimationsCompleted(Action action) => action();

    public void Reset() { }
}
