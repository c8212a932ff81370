namespace Drevanto.Engine;

/// <summary>Yielded from a routine: resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => !condition();
}
