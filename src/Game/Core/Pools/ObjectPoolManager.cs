using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>A scene component that builds a set of template pools from its entries.</summary>
public abstract class ObjectPoolManager<T, TData> : Component where T : class, IPoolObject where TData : IPoolObjectData
{
    protected static ObjectPoolManager<T, TData>? instance;

    public TData[] objectsInPoolData = [];
    protected MultipleObjectsPool<T, TData>? objectsPool;

    /// <summary>Builds the pools, with no parent.</summary>
    public virtual void Init() => objectsPool = new MultipleObjectsPool<T, TData>(objectsInPoolData, null);

    /// <summary>An object of the named pool of the current manager; null without one.</summary>
    public static T? GetObjectByName(string objectName) =>
        instance is { } manager && manager.objectsPool is { } pool ? pool.GetObjectFromPoolByName(objectName) : null;
}
