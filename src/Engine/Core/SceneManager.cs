using Drevanto.Engine.Logging;

namespace Drevanto.Engine;

/// <summary>
/// Named scenes built by registered builders. A single-mode load destroys every loaded scene but the
/// one holding objects kept across loads; an additive load adds beside them.
/// </summary>
public static class SceneManager
{
    /// <summary>The name of the scene that holds objects kept across loads.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private static readonly Dictionary<string, Action<Scene>> s_Builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> s_Scenes = new();
    private static Scene? s_Persistent;
    private static Scene? s_Active;
    // Where objects made without a parent go while the active scene only lends its render settings.
    private static Scene? s_ObjectScene;

    public static event Action<Scene, LoadSceneMode>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>The scene whose render settings draw the frame; new objects go here too unless it was lent (<see cref="LendActiveScene"/>).</summary>
    public static Scene ActiveScene => s_Active ??= CreateDefaultScene();

    /// <summary>
    /// Where objects made without a parent go: the active scene, or, while a scene is only lent as the
    /// active one, the scene that held new objects before it. So an object made while a preview scene is
    /// active never vanishes with that preview.
    /// </summary>
    public static Scene ObjectScene => s_ObjectScene is { IsLoaded: true } kept ? kept : ActiveScene;

    /// <summary>The active scene when there is one, without making the default scene.</summary>
    internal static Scene? ActiveSceneOrNull => s_Active;

    public static int SceneCount => s_Scenes.Count;

    public static Scene GetSceneAt(int index) => s_Scenes[index];

    public static Scene? GetSceneByName(string name) => s_Scenes.Find(s => s.Name == name);

    public static void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        s_Active = scene;
        s_ObjectScene = null;
    }

    /// <summary>
    /// Makes a scene active for its render settings only (<see cref="Scene.AmbientLight"/>): objects made
    /// without a parent go on to the scene that held them before.
    /// </summary>
    public static void LendActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        var objects = ObjectScene;
        s_Active = scene;
        s_ObjectScene = ReferenceEquals(objects, scene) ? null : objects;
    }

    /// <summary>Registers (or replaces) the builder that fills a scene of this name with objects.</summary>
    public static void RegisterScene(string name, Action<Scene> builder) => s_Builders[name] = builder;

    public static bool HasScene(string name) => s_Builders.ContainsKey(name);

    /// <summary>Loads a scene now. Throws for a name no builder was registered under.</summary>
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!s_Builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        if (mode == LoadSceneMode.Single)
            for (var i = s_Scenes.Count - 1; i >= 0; i--)
                Unload(s_Scenes[i]);

        var scene = new Scene(name);
        s_Scenes.Add(scene);
        var previousActive = s_Active;
        var previousObjects = s_ObjectScene;
        s_Active = scene;
        s_ObjectScene = null;
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            scene.BuildException = e;
            EngineLog.Exception(e, $"building scene '{name}'");
        }
        if (mode == LoadSceneMode.Additive && previousActive is { IsLoaded: true })
        {
            s_Active = previousActive;
            s_ObjectScene = previousObjects;
        }
        try { SceneLoaded?.Invoke(scene, mode); }
        catch (Exception e) { EngineLog.Exception(e, $"scene loaded callback for '{name}'"); }
        return scene;
    }

    /// <summary>Loads a scene at the next frame's main-thread drain; the operation completes then.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name);
        GameLoop.Post(() =>
        {
            try { op.Finish(LoadScene(name, mode), null); }
            catch (Exception e) { op.Finish(null, e); }
        });
        return op;
    }

    public static void UnloadScene(Scene scene)
    {
        if (!scene.IsLoaded) return;
        if (ReferenceEquals(scene, s_Persistent)) throw new InvalidOperationException("The scene of kept objects can't be unloaded.");
        Unload(scene);
        if (ReferenceEquals(s_Active, scene)) s_Active = s_ObjectScene is { IsLoaded: true } kept ? kept : s_Scenes.Count > 0 ? s_Scenes[^1] : null;
        if (ReferenceEquals(s_ObjectScene, scene) || ReferenceEquals(s_ObjectScene, s_Active)) s_ObjectScene = null;
    }

    public static void UnloadScene(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null) EngineLog.Warning($"Unload of scene '{name}' that is not loaded.");
        else UnloadScene(scene);
    }

    private static void Unload(Scene scene)
    {
        scene.DestroyAll();
        scene.IsLoaded = false;
        s_Scenes.Remove(scene);
        try { SceneUnloaded?.Invoke(scene); }
        catch (Exception e) { EngineLog.Exception(e, $"scene unloaded callback for '{scene.Name}'"); }
    }

    internal static void MoveToPersistentScene(GameObject root)
    {
        if (root.IsTemplate) throw new InvalidOperationException("Only scene objects can be kept across loads.");
        s_Persistent ??= new Scene(PersistentSceneName);
        var scene = root.RootScene;
        if (ReferenceEquals(scene, s_Persistent)) return;
        scene?.RemoveRoot(root);
        s_Persistent.AddRoot(root);
    }

    /// <summary>Every loaded scene, the scene of kept objects last.</summary>
    internal static IEnumerable<Scene> AllLoadedScenesIncludingPersistent()
    {
        for (var i = 0; i < s_Scenes.Count; i++) yield return s_Scenes[i];
        if (s_Persistent is not null) yield return s_Persistent;
    }

    private static Scene CreateDefaultScene()
    {
        var scene = new Scene("Untitled");
        s_Scenes.Add(scene);
        return scene;
    }

    /// <summary>Destroys everything, kept objects included, and forgets the active scene (builders stay registered).</summary>
    internal static void Reset()
    {
        for (var i = s_Scenes.Count - 1; i >= 0; i--) Unload(s_Scenes[i]);
        s_Persistent?.DestroyAll();
        s_Persistent = null;
        s_Active = null;
        s_ObjectScene = null;
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
