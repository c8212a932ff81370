namespace Vexlon.Drevanto;

/// <summary>Stops a running post-race flow.</summary>
public interface ICompletedLevelUIScreenFlowStopHandler
{
    void Stop();
}
