namespace Drevanto.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private static int s_NextHandle;
    private readonly List<GameObject> m_Roots = new();

    internal Scene(string name)
    {
        Name = name;
        Handle = Interlocked.Increment(ref s_NextHandle);
    }

    public string Name { get; }

    /// <summary>Distinguishes two loads of the same scene name.</summary>
    public int Handle { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>What the scene's builder threw, when it did: the scene holds what was built up to there.</summary>
    public Exception? BuildException { get; internal set; }

    /// <summary>The ambient light this scene lends every camera while it is the active scene; null leaves <see cref="Rendering.RenderSettings.AmbientLight"/>.</summary>
    public Color? AmbientLight { get; set; }

    public int RootCount => m_Roots.Count;

    /// <summary>A copy of the root objects, safe to iterate while objects are created or destroyed.</summary>
    public GameObject[] GetRootGameObjects() => m_Roots.ToArray();

    internal List<GameObject> RootObjectsList => m_Roots;

    internal void AddRoot(GameObject go)
    {
        go.RootScene = this;
        go.IsTemplateRoot = false;
        m_Roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        m_Roots.Remove(go);
        if (ReferenceEquals(go.RootScene, this)) go.RootScene = null;
    }

    /// <summary>Destroys every root object (and so everything in the scene).</summary>
    internal void DestroyAll()
    {
        for (var i = m_Roots.Count - 1; i >= 0; i--)
        {
            if (i >= m_Roots.Count) continue;
            m_Roots[i].DestroyInternal();
        }
    }

    public override string ToString() => Name;
}
