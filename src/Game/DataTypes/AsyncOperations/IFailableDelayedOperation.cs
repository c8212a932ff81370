namespace Vexlon.Drevanto;

/// <summary>
/// A delayed operation that can also say it will never complete (what it needs is not there, and waiting or
/// retrying cannot bring it), so whoever waits on it can give up at once instead of at a time-out.
/// </summary>
public interface IFailableDelayedOperation : IDelayedOperation
{
    /// <summary>
    /// Begins the work: <paramref name="completionCallback"/> runs once when it is done, or
    /// <paramref name="failureCallback"/> once with the cause when it has failed for good. Either may run
    /// before this returns. A failure that a retry may still mend calls neither.
    /// </summary>
    void Start(Action? completionCallback, Action<Exception>? failureCallback);
}
