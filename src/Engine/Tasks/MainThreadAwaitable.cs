using System.Runtime.CompilerServices;

namespace Drevanto.Engine.Tasks;

/// <summary>Completes at once on the main thread; elsewhere resumes at the next drain.</summary>
public readonly struct MainThreadAwaitable : ICriticalNotifyCompletion
{
    public MainThreadAwaitable GetAwaiter() => this;

    public bool IsCompleted => GameLoop.IsOnMainThread;

    public void GetResult() { }

    public void OnCompleted(Action continuation) => GameLoop.Post(continuation);

    public void UnsafeOnCompleted(Action continuation) => GameLoop.Post(continuation);
}
