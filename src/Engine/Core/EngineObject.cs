using System.Runtime.CompilerServices;

namespace Drevanto.Engine;

/// <summary>
/// The base of everything that lives in a scene. A destroyed object compares equal to null,
/// so game code can keep a reference and ask "is it still there?" with a plain null check.
/// </summary>
public abstract class EngineObject
{
    private static int s_NextInstanceId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref s_NextInstanceId);

    /// <summary>Unique for the life of the process; stable identity for maps and events.</summary>
    public int InstanceId { get; private set; }

    /// <summary>True once the object has been destroyed; it then compares equal to null.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>A fresh id for a copy made from this object.</summary>
    internal void AssignNewInstanceId() => InstanceId = Interlocked.Increment(ref s_NextInstanceId);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNone = a is null || a.IsDestroyed;
        var bNone = b is null || b.IsDestroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object; lets code write <c>if (obj)</c>.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    // Identity, not "both none": maps and sets must still find and remove a destroyed key.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => IsDestroyed ? "null (destroyed)" : $"{Name} ({GetType().Name})";

    /// <summary>Destroys a scene object with its children, or a single component.</summary>
    public static void Destroy(EngineObject? obj)
    {
        switch (obj)
        {
            case null: return;
            case GameObject go: go.DestroyInternal(); break;
            case Component c: c.DestroyComponent(); break;
        }
    }

    /// <summary>Moves a root object (and its children) into the scene that single-mode loads keep.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject ?? throw new ArgumentException("Not a scene object.", nameof(obj));
        SceneManager.MoveToPersistentScene(go.Transform.Root.GameObject);
    }

    /// <summary>Copies a template object with its children and components, under a parent, keeping its local pose.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) => ObjectCloner.Clone(template, parent);

    /// <summary>Copies a template and places the copy at a world pose.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        return ObjectCloner.Clone(template, parent, out _, (position, rotation));
    }

    /// <summary>Copies the template object that carries a component, returning the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        return ObjectCloner.CloneComponent(template, parent);
    }

    /// <summary>The first component of a type in the loaded scenes (active objects and enabled components only unless asked).</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.AllLoadedScenesIncludingPersistent())
        {
            foreach (var root in scene.RootObjectsList)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>Every component of a type in the loaded scenes.</summary>
    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var scene in SceneManager.AllLoadedScenesIncludingPersistent())
            foreach (var root in scene.RootObjectsList)
                root.GetComponentsInChildren(includeInactive, result);
        return result;
    }
}
