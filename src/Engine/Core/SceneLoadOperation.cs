using System.Runtime.CompilerServices;

namespace Drevanto.Engine;

/// <summary>An asynchronous scene load: done on a later frame; awaitable.</summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<Scene> m_Completion = new();

    internal SceneLoadOperation(string name) => SceneName = name;

    public string SceneName { get; }

    public bool IsDone => m_Completion.Task.IsCompleted;

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The scene once loaded; null before or when the load failed.</summary>
    public Scene? Scene => m_Completion.Task.IsCompletedSuccessfully ? m_Completion.Task.Result : null;

    public Exception? Error => m_Completion.Task.Exception?.InnerException;

    /// <summary>Raised once on the main thread when the load ends, whether or not it succeeded.</summary>
    public event Action<SceneLoadOperation>? Completed;

    public Task<Scene> Task => m_Completion.Task;

    public TaskAwaiter<Scene> GetAwaiter() => m_Completion.Task.GetAwaiter();

    internal void Finish(Scene? scene, Exception? error)
    {
        if (error is null) m_Completion.TrySetResult(scene!);
        else m_Completion.TrySetException(error);
        try { Completed?.Invoke(this); }
        catch (Exception e) { Logging.EngineLog.Exception(e, $"scene load callback for '{SceneName}'"); }
    }
}
