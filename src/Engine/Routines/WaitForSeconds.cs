namespace Drevanto.Engine;

/// <summary>Yielded from a routine: waits this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
