using Drevanto.Engine.Tasks;

namespace Vexlon.Drevanto;

/// <summary>Turns an asynchronous action into a delayed operation that completes when its task does.</summary>
public class AsyncActionCallDelayedOperation : IDelayedOperation
{
    private readonly Func<Task> _asyncAction;

    public AsyncActionCallDelayedOperation(Func<Task> asyncAction) => _asyncAction = asyncAction;

    /// <summary>Runs the action at once; a task already done calls back inside this call, a failed one never does.</summary>
    public void Start(Action? completionCallback) => Run(completionCallback).Forget();

    private async Task Run(Action? completionCallback)
    {
        await _asyncAction();
        completionCallback?.Invoke();
    }
}
