namespace Vexlon.Animations;

/// <summary>A code-driven animation with a one-shot completion event.</summary>
public abstract class AnimationBase
{
    /// <summary>Raised once when the animation runs out; subscribers are dropped after each raise.</summary>
    public event Action? Completed;

    /// <summary>Drops every subscriber without calling it.</summary>
    public void ClearCompletedEvent() => Completed = null;

    /// <summary>Stops the animation where it is, without raising <see cref="Completed"/>.</summary>
    public abstract void Stop();

    /// <summary>Raises <see cref="Completed"/>, then drops all subscribers (those added meanwhile too).</summary>
    protected virtual void OnCompleted()
    {
        var handlers = Completed;
        handlers?.Invoke();
        Completed = null;
    }
}
