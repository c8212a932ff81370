namespace Vexlon.Drevanto;

/// <summary>One action run between the start screen's tap and the race start.</summary>
public interface ILevelStartupAction
{
    int Priority { get; }

    void Execute(Action completionCallback);

    void StopExecution();
}
