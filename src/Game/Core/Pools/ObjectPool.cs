namespace Vexlon.Drevanto;

/// <summary>
/// A pool of plain objects made by a factory. It hands out the first free object and creates one
/// when none is free; it never takes objects back, never destroys them and has no upper bound.
/// </summary>
public class ObjectPool<T> where T : class, IPoolObject
{
    private readonly Func<T> createInstanceMethod;
    private int size;

    public ObjectPool(int startNumber, Func<T> createInstanceMethodRef)
    {
        createInstanceMethod = createInstanceMethodRef;
        ObjectsList = new List<T>(Math.Max(0, startNumber));
        Init(startNumber);
    }

    /// <summary>The pooled objects in creation order.</summary>
    public List<T> ObjectsList { get; set; }

    /// <summary>Objects created since construction or the last <see cref="Clear"/>.</summary>
    public int Size => size;

    /// <summary>Starts a new list and creates <paramref name="startNumber"/> objects.</summary>
    public void Init(int startNumber)
    {
        ObjectsList = new List<T>(Math.Max(0, startNumber));
        for (var i = 0; i < startNumber; i++) CreateNewObject();
    }

    /// <summary>The lowest-index free object (not re-initialised, not marked), else a new one.</summary>
    public T GetObjectFromPool()
    {
        for (var i = 0; i < size; i++)
        {
            var candidate = ObjectsList[i];
            if (candidate.CanBeUsed) return candidate;
        }
        return CreateNewObject();
    }

    /// <summary>Makes one more object, initialises it and appends it.</summary>
    public T CreateNewObject()
    {
        size++;
        var instance = createInstanceMethod();
        instance.Init();
        ObjectsList.Add(instance);
        return instance;
    }

    /// <summary>Calls the action with every pooled object, in creation order.</summary>
    public void ExecuteOnAll(Action<T> action)
    {
        for (var i = 0; i < size; i++) action(ObjectsList[i]);
    }

    /// <summary>Forgets every object; the objects themselves are left as they are.</summary>
    public void Clear()
    {
        ObjectsList.Clear();
        size = 0;
    }
}
