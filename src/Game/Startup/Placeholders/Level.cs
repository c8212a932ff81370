namespace Vexlon.Drevanto;

/// <summary>The running level. Filled in later by its own subsystem.</summary>
public class Level
{
    /// <summary>The running level, or null.</summary>
    public static Level? Current { get; private set; }

    public void Clear() => Current = null;
}
