using Drevanto.Engine;

namespace Vexlon.Drevanto;

/// <summary>
/// A scene-component singleton: found in the open scenes, or created on a new object kept across
/// scene loads. A second instance destroys its own object.
/// </summary>
public abstract class SceneComponentSingleton<T> : Component where T : SceneComponentSingleton<T>, new()
{
    private static T? s_Instance;

    /// <summary>The instance, searched for in the scenes and created when there is none.</summary>
    public static T Instance => CreateInstanceIfNone(true);

    /// <summary>Returns the live instance, first searching the scenes when asked, else creating one.</summary>
    public static T CreateInstanceIfNone(bool searchForInstanceOnSceneBeforeCreating)
    {
        if (s_Instance.IsAlive()) return s_Instance!;
        s_Instance = null;
        if (searchForInstanceOnSceneBeforeCreating) s_Instance = EngineObject.FindFirstObjectByType<T>(includeInactive: true);
        if (!s_Instance.IsAlive()) CreateNewInstance();
        return s_Instance!;
    }

    /// <summary>Makes a new object named after the type, kept across scene loads, holding the instance.</summary>
    public static void CreateNewInstance()
    {
        var gameObject = new GameObject(typeof(T).Name);
        EngineObject.DontDestroyOnLoad(gameObject);
        s_Instance = gameObject.AddComponent<T>();
    }

    /// <summary>True when a live instance other than this component exists.</summary>
    public bool IsOtherInstanceExists => s_Instance.IsAlive() && !ReferenceEquals(s_Instance, this);

    /// <summary>A duplicate removes its own object; overrides call the base.</summary>
    protected override void Awake()
    {
        if (IsOtherInstanceExists) EngineObject.Destroy(GameObject);
    }
}
