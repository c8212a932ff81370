namespace Drevanto.Engine;

/// <summary>Something a routine can yield to wait on; polled once per frame at the drain.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
