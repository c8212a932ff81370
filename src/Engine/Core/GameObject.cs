namespace Drevanto.Engine;

/// <summary>
/// A scene object: a name, an active flag, a layer and tag, a transform with children, and components.
/// New objects go to the active scene (or, while a preview is lent that role, to the scene it was lent over:
/// <see cref="SceneManager.ObjectScene"/>); templates (<see cref="CreateTemplate"/>) live outside every
/// scene and run no lifecycle until a copy of them is made.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> m_Components = new(4);
    private bool m_ActiveSelf = true;
    private string m_Name;
    internal Scene? RootScene;
    internal bool IsTemplateRoot;

    /// <summary>Creates an active object at the root of <see cref="SceneManager.ObjectScene"/>.</summary>
    public GameObject(string name = "GameObject") : this(name, SceneManager.ObjectScene) { }

    private GameObject(string name, Scene? scene)
    {
        m_Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        m_Components.Add(Transform);
        if (scene is null) IsTemplateRoot = true;
        else scene.AddRoot(this);
    }

    /// <summary>Makes an object that belongs to no scene: a template to copy with <see cref="EngineObject.Instantiate(GameObject, Transform?)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public override string Name { get => m_Name; set => m_Name = value ?? ""; }

    public Transform Transform { get; }

    /// <summary>Physics and render layer, 0..31.</summary>
    public int Layer
    {
        get => m_Layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            if (m_Layer == value) return;
            m_Layer = value;
            PhysicsWorld.Current?.LayerChanged(this);
        }
    }
    private int m_Layer;

    public string Tag { get; set; } = "Untagged";

    public bool CompareTag(string tag) => Tag == tag;

    public bool ActiveSelf => m_ActiveSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.m_ActiveSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>The scene the object's root belongs to; null for a template.</summary>
    public Scene? Scene => Transform.Root.GameObject.RootScene;

    /// <summary>Part of a template hierarchy (not in any scene).</summary>
    public bool IsTemplate => Scene is null;

    /// <summary>In a loaded scene and active in the hierarchy: the state in which components run.</summary>
    internal bool IsLive => !IsDestroyed && Scene is not null && ActiveInHierarchy;

    internal IReadOnlyList<Component> ComponentList => m_Components;

    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active || IsDestroyed) return;
        var wasLive = IsLive;
        m_ActiveSelf = active;
        Lifecycle.ApplyLiveChange(this, wasLive);
    }

    /// <summary>Adds a component; on a live object it wakes and enables at once and starts next frame.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Can't add a component to destroyed object '{m_Name}'.");
        component.Attach(this);
        m_Components.Add(component);
        if (IsLive) Lifecycle.Wake(component);
        return component;
    }

    /// <summary>The existing component of a type, or a new one.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    internal void AddCopiedComponent(Component component)
    {
        component.Attach(this);
        m_Components.Add(component);
    }

    internal void RemoveComponent(Component component)
    {
        if (component.Live) Lifecycle.Disable(component);
        RoutineScheduler.StopAll(component);
        if (component.Awoken) Lifecycle.Invoke(component, LifecycleHook.OnDestroy);
        else component.ReleaseUnwoken();
        m_Components.Remove(component);
        component.IsDestroyed = true;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in m_Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in m_Components)
            if (c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Depth first in child order, this object first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        var found = go.GetComponent<T>();
        if (found is not null) return found;
        foreach (var child in go.Transform.ChildList)
        {
            if (!includeInactive && !child.GameObject.m_ActiveSelf) continue;
            found = FindInChildren<T>(child.GameObject, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Appends every matching component of this object and its children to a list (no allocation of its own).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> result) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        Collect(this, includeInactive, result);
    }

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> result) where T : class
    {
        foreach (var c in go.m_Components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        foreach (var child in go.Transform.ChildList)
            if (includeInactive || child.GameObject.m_ActiveSelf) Collect(child.GameObject, includeInactive, result);
    }

    internal void SetActiveSelfRaw(bool active) => m_ActiveSelf = active;

    internal void DestroyInternal()
    {
        if (IsDestroyed) return;
        var wasLive = IsLive;
        // Children go first so a parent's destroy hook still sees a consistent (if emptied) hierarchy.
        for (var i = Transform.ChildList.Count - 1; i >= 0; i--)
            Transform.ChildList[i].GameObject.DestroyInternal();
        if (wasLive)
            for (var i = 0; i < m_Components.Count; i++)
                if (m_Components[i].Live) Lifecycle.Disable(m_Components[i]);
        for (var i = 0; i < m_Components.Count; i++)
        {
            var c = m_Components[i];
            RoutineScheduler.StopAll(c);
            if (c.Awoken) Lifecycle.Invoke(c, LifecycleHook.OnDestroy);
            else c.ReleaseUnwoken();
        }
        foreach (var c in m_Components) c.IsDestroyed = true;
        if (Transform.Parent is { } parent) parent.RemoveChild(Transform);
        else RootScene?.RemoveRoot(this);
        RootScene = null;
        IsDestroyed = true;
    }
}
