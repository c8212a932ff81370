using Drevanto.Engine;

namespace KorvellGames.Base;

/// <summary>A scene component that can be disposed like a plain object (once; by default with its whole object).</summary>
public abstract class DisposableComponent : Component, IDisposable
{
    /// <summary>True once disposed or destroyed.</summary>
    public bool HasDisposed { get; protected set; }

    /// <summary>Whether disposal destroys the whole object (true) or only this component.</summary>
    public virtual bool IsOwnerOfSceneObject => true;

    /// <summary>Destroys the object (or the component); later calls do nothing.</summary>
    public virtual void Dispose()
    {
        if (HasDisposed) return;
        HasDisposed = true;
        GC.SuppressFinalize(this);
        if (IsOwnerOfSceneObject) EngineObject.Destroy(GameObject);
        else EngineObject.Destroy(this);
    }

    /// <summary>Marks the component disposed when the engine destroys it.</summary>
    protected override void OnDestroy() => HasDisposed = true;
}
