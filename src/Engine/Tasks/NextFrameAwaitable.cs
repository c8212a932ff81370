using System.Runtime.CompilerServices;

namespace Drevanto.Engine.Tasks;

/// <summary>Awaiting this resumes at the drain of a later frame than the one it was awaited in.</summary>
public readonly struct NextFrameAwaitable : ICriticalNotifyCompletion
{
    public NextFrameAwaitable GetAwaiter() => this;

    public bool IsCompleted => false;

    public void GetResult() { }

    public void OnCompleted(Action continuation) => Async.AddFrameWaiter(continuation);

    public void UnsafeOnCompleted(Action continuation) => Async.AddFrameWaiter(continuation);
}
