using Drevanto.Engine.Logging;

namespace Vexlon.Drevanto;

/// <summary>
/// A plain-object singleton created on first use. Once disposed, the type stays disposed for the
/// rest of the process: asking for it logs an error and yields null.
/// </summary>
public abstract class Singleton<T> : IDisposable where T : Singleton<T>, new()
{
    private static T? _instance;
    private static bool _hasDisposed;

    /// <summary>The instance, created on first use; null after <see cref="Dispose"/>.</summary>
    public static T Instance => EnsureInstanceCreated()!;

    /// <summary>True while an instance exists.</summary>
    public static bool IsInstanceExists => _instance is not null;

    /// <summary>True once the instance has been disposed.</summary>
    public static bool IsDisposed => _hasDisposed;

    /// <summary>Creates the instance when there is none; refuses (null, logged) after disposal.</summary>
    public static T? EnsureInstanceCreated()
    {
        if (_hasDisposed)
        {
            EngineLog.Error("Creating instance is forbidden after 'Dispose' was called");
            return null;
        }
        return _instance ??= new T();
    }

    /// <summary>Drops the instance for good; overrides that own resources call the base.</summary>
    public virtual void Dispose()
    {
        _hasDisposed = true;
        _instance = null;
        GC.SuppressFinalize(this);
    }
}
