namespace Vexlon.Drevanto;

/// <summary>
/// A unit of asynchronous work: <see cref="Start"/> begins it and the callback runs once when it is
/// done, possibly before <see cref="Start"/> returns. There is no failure channel.
/// </summary>
public interface IDelayedOperation
{
    /// <summary>Begins the work; <paramref name="completionCallback"/> runs once when it is done.</summary>
    void Start(Action? completionCallback);
}
