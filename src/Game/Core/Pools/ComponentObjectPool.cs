using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// A pool of scene components copied from a template under a parent, each copy keeping the
/// template's local pose. Same hand-out rule as <see cref="ObjectPool{T}"/>.
/// </summary>
public class ComponentObjectPool<T> where T : class, IPoolObject
{
    private readonly GameObject objectTemplate;
    private readonly Transform? parentTransf;
    private int i;
    private int count;

    public ComponentObjectPool(GameObject template, Transform? parent, int startNumber)
    {
        objectTemplate = template;
        parentTransf = parent;
        ObjectsList = new List<T>(Math.Max(0, startNumber));
        Init(startNumber);
    }

    /// <summary>The pooled components in creation order.</summary>
    public List<T> ObjectsList { get; set; }

    /// <summary>Copies created since construction or the last <see cref="Clear"/>.</summary>
    public int Count => count;

    /// <summary>Starts a new list and creates <paramref name="startNumber"/> copies.</summary>
    public void Init(int startNumber)
    {
        ObjectsList = new List<T>(Math.Max(0, startNumber));
        for (var n = 0; n < startNumber; n++) CreateNewObject();
    }

    /// <summary>The lowest-index free component, else a new copy.</summary>
    public T GetObjectFromPool()
    {
        for (i = 0; i < count; i++)
        {
            var candidate = ObjectsList[i];
            if (candidate.CanBeUsed) return candidate;
        }
        return CreateNewObject();
    }

    /// <summary>Copies the template under the parent, initialises its first T and appends it.</summary>
    public T CreateNewObject()
    {
        var copy = EngineObject.Instantiate(objectTemplate, parentTransf);
        // The copy's own component first: under a parent that is switched off (a hidden page) no child counts as active.
        var component = copy.GetComponent<T>() ?? copy.GetComponentInChildren<T>()
            ?? throw new InvalidOperationException($"Template '{objectTemplate.Name}' carries no active {typeof(T).Name}.");
        component.Init();
        ObjectsList.Add(component);
        count++;
        return component;
    }

    /// <summary>Calls the action with every pooled component, in creation order.</summary>
    public void ExecuteOnAll(Action<T> action)
    {
        for (var n = 0; n < count; n++) action(ObjectsList[n]);
    }

    /// <summary>Forgets every component; the copies stay in the scene.</summary>
    public void Clear()
    {
        ObjectsList.Clear();
        i = 0;
        count = 0;
    }
}
