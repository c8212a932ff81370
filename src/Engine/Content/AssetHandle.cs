using System.Runtime.CompilerServices;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Content;

/// <summary>
/// One load from the content catalogue: awaitable, finished on a later frame on the main thread.
/// A handle holds a reference on what it loaded until <see cref="Release"/>; a failed handle holds none.
/// </summary>
public sealed class AssetHandle<T>
{
    private readonly TaskCompletionSource<T> m_Completion = new();
    private Action<AssetHandle<T>>? m_Completed;
    private Action? m_ReleaseReferences;
    private Exception? m_Error;
    private float m_Progress;

    internal AssetHandle(string key) => Key = key;

    /// <summary>The address or label this handle loads.</summary>
    public string Key { get; }

    public AsyncOperationStatus Status => !IsDone ? AsyncOperationStatus.None
        : m_Completion.Task.IsCompletedSuccessfully ? AsyncOperationStatus.Succeeded
        : AsyncOperationStatus.Failed;

    public bool IsDone => m_Completion.Task.IsCompleted;

    /// <summary>0 to 1; a label load moves up as its assets arrive.</summary>
    public float PercentComplete => IsDone ? 1f : m_Progress;

    /// <summary>What was loaded; default until the load succeeds.</summary>
    public T? Result => m_Completion.Task.IsCompletedSuccessfully ? m_Completion.Task.Result : default;

    /// <summary>Why the load failed; null otherwise.</summary>
    public Exception? OperationException => m_Error;

    /// <summary>False once released.</summary>
    public bool IsValid { get; private set; } = true;

    public Task<T> Task => m_Completion.Task;

    public TaskAwaiter<T> GetAwaiter() => m_Completion.Task.GetAwaiter();

    /// <summary>
    /// Raised once on the main thread when the load ends, whether or not it succeeded. A handler
    /// added after that is invoked at once, on the caller's thread.
    /// </summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone) Invoke(value);
            else m_Completed += value;
        }
        remove => m_Completed -= value;
    }

    /// <summary>Gives back what this handle holds; the catalogue drops an asset once nothing holds it.</summary>
    public void Release()
    {
        if (!IsValid)
        {
            EngineLog.Warning($"Content handle for '{Key}' released twice.");
            return;
        }
        IsValid = false;
        DropReferences();
    }

    /// <summary>What <see cref="Release"/> gives back; replaces anything held before.</summary>
    internal void Hold(Action releaseReferences) => m_ReleaseReferences = releaseReferences;

    internal void DropReferences()
    {
        var release = m_ReleaseReferences;
        m_ReleaseReferences = null;
        release?.Invoke();
    }

    internal void SetProgress(float progress) => m_Progress = Math.Clamp(progress, 0f, 1f);

    internal void Succeed(T result)
    {
        if (!m_Completion.TrySetResult(result)) return;
        RaiseCompleted();
    }

    /// <summary>Ends the load with an error; whatever the handle held is given back first.</summary>
    internal void Fail(Exception error)
    {
        if (IsDone) return;
        DropReferences();
        m_Error = error;
        m_Completion.TrySetException(error);
        RaiseCompleted();
    }

    private void RaiseCompleted()
    {
        var handlers = m_Completed;
        m_Completed = null;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList()) Invoke((Action<AssetHandle<T>>)d);
    }

    private void Invoke(Action<AssetHandle<T>> handler)
    {
        try { handler(this); }
        catch (Exception e) { EngineLog.Exception(e, $"content load callback for '{Key}'"); }
    }

    public override string ToString() => $"{Key} ({Status})";
}
