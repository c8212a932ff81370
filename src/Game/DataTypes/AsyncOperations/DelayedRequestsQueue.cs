namespace Vexlon.Drevanto;

/// <summary>Runs queued delayed operations one after another; itself a delayed operation, so queues nest.</summary>
public class DelayedRequestsQueue : IDelayedOperation
{
    private readonly Queue<IDelayedOperation> _requestsQueue = new();
    private readonly Action? _operationCompletionCallback;
    private Action? _completionCallback;

    public DelayedRequestsQueue(Action? operationCompletionCallback = null) => _operationCompletionCallback = operationCompletionCallback;

    /// <summary>Operations still waiting to start.</summary>
    public int Count => _requestsQueue.Count;

    /// <summary>Appends an operation; allowed before and while the queue runs.</summary>
    public void AddRequest(IDelayedOperation delayedOperation) => _requestsQueue.Enqueue(delayedOperation);

    /// <inheritdoc />
    public void Start(Action? completionCallback)
    {
        _completionCallback = completionCallback;
        ExecuteNextRequest();
    }

    private void ExecuteNextRequest()
    {
        if (_requestsQueue.TryDequeue(out var next))
        {
            next.Start(ExecuteNextRequest);
            return;
        }
        _operationCompletionCallback?.Invoke();
        _completionCallback?.Invoke();
    }
}
