using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>One component pool per template, found by the template's name.</summary>
public class MultipleObjectsPool<T, TData> where T : class, IPoolObject where TData : IPoolObjectData
{
    private readonly Dictionary<string, ComponentObjectPool<T>> objectsPoolsMap = new();
    private readonly List<ComponentObjectPool<T>> pools = new();

    /// <summary>Builds a pool per entry; two templates with the same name fail.</summary>
    public MultipleObjectsPool(TData[] poolObjectsData, Transform? parent)
    {
        foreach (var data in poolObjectsData)
        {
            var pool = new ComponentObjectPool<T>(data.Template, parent, data.StartCount);
            objectsPoolsMap.Add(data.Template.Name, pool);
            pools.Add(pool);
        }
    }

    /// <summary>A free or new object of the named template's pool; null for an unknown name.</summary>
    public T? GetObjectFromPoolByName(string name) =>
        objectsPoolsMap.TryGetValue(name, out var pool) ? pool.GetObjectFromPool() : null;

    /// <summary>Every pool's objects, pools in insertion order.</summary>
    public List<T> GetAllObjectsInPool()
    {
        var all = new List<T>();
        foreach (var pool in pools) all.AddRange(pool.ObjectsList);
        return all;
    }

    /// <summary>Runs the action on every object of every pool.</summary>
    public void ExecuteOnAll(Action<T> action)
    {
        foreach (var pool in pools) pool.ExecuteOnAll(action);
    }
}
