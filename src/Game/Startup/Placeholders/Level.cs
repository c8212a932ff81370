namespace Vexlon.Drevanto;

/// <summary>The running level. Filled in later by its own subsystem.</summary>
public class Level
{
    /// <summary>The running level, or null.</summary>
    public static Level? Current { get; private set; }

    /// <summary>True once the race of this level has started.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Makes this the running level and starts it.</summary>
    public void Start()
    {
        Current = this;
        IsStarted = true;
    }

    public void Clear()
    {
        IsStarted = false;
        Current = null;
    }
}
