using System.Collections;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using KorvellGames.Base;

namespace Vexlon.Drevanto.UI.RenderScenes;

/// <summary>
/// Loads one copy of a preview scene beside the main scene and finds its <see cref="IRenderScene"/> script.
/// Every loader naming the same <see cref="SceneID"/> shares one copy and one <see cref="RenderSceneState"/>;
/// there is no reference counting, so one loader's <see cref="Unload"/> unloads the copy for all of them.
/// The routines run on the global routine host, so they go on while this loader's object is inactive.
/// </summary>
public sealed class RenderSceneLoader : Component
{
    /// <summary>One copy of a scene: equal when the path and the copy number are equal; the hash is the copy number.</summary>
    [Serializable]
    public sealed class SceneID : IEquatable<SceneID>
    {
        public string scenePath = "";
        public string sceneName = "";
        public string sceneAddress = "";
        public int seed;

        public SceneID() { }

        public SceneID(string scenePath, string sceneName, string sceneAddress, int seed = 0)
        {
            this.scenePath = scenePath ?? "";
            this.sceneName = sceneName ?? "";
            this.sceneAddress = sceneAddress ?? "";
            this.seed = seed;
        }

        /// <summary>The copy number: part of the identity and the factor of the copy's lift.</summary>
        public int Seed { get => seed; set => seed = value; }

        public bool Equals(SceneID? other) =>
            other is not null && string.Equals(scenePath, other.scenePath, StringComparison.Ordinal) && seed == other.seed;

        public override bool Equals(object? obj) => Equals(obj as SceneID);

        public override int GetHashCode() => seed;

        /// <summary>A copy to key the shared tables with, so a later change of this id's fields can't move an entry.</summary>
        internal SceneID Snapshot() => new(scenePath, sceneName, sceneAddress, seed);

        public override string ToString() => scenePath + "#" + seed;
    }

    public enum ELoadingPhase
    {
        Unloaded = 0,
        Loading = 1,
        Loaded = 2,
        Unloading = 3,
    }

    /// <summary>What every loader of one scene id shares.</summary>
    public sealed class RenderSceneState
    {
        public ELoadingPhase loadingPhase = ELoadingPhase.Unloaded;

        /// <summary>An unload was asked for while the scene was loading.</summary>
        public bool isMarkedForUnload;

        /// <summary>Whether the scene is to draw once loaded (or now, when it is loaded).</summary>
        public bool isRenderSceneRendererEnabled;

        /// <summary>The catalogue's handle of the load (catalogue scenes only).</summary>
        public AssetHandle<Scene>? sceneLoadingAsyncOperationHandle;

        /// <summary>The loaded copy, whichever loader loaded it, so any sharer's unload removes it.</summary>
        public Scene? loadedScene;

        /// <summary>Loaders whose unload callbacks wait on another loader's load or unload of this id.</summary>
        internal readonly List<RenderSceneLoader> unloadWaiters = new();
    }

    public const string AlreadyLoadingLog = "Scene Already Being Loaded: ";
    public const string AbortedLog = "Scene Loading Was Aborted: ";
    public const string UnloadWhileUnloadingLog = "Trying to unload scene that currently being unloaded. Scene Address: {0}";
    public const string UnloadWhileLoadingLog = "Trying to unload scene that currently being loaded. Scene Address: {0}";
    public const string UnloadWhileUnloadedLog = "Trying to unload scene that already is unloaded. Scene Address: {0}";
    public const string LoadFailedLog = "Scene Loading Failed: ";
    public const string NoScriptLog = "No render scene script in scene: ";

    private const int LoadPriority = 100;

    private static readonly Dictionary<SceneID, IRenderScene> s_LoadedScenes = new();
    private static readonly Dictionary<SceneID, RenderSceneState> s_States = new();

    /// <summary>The script of each loaded copy; an entry exists exactly while the copy is loaded and not being unloaded.</summary>
    public static IReadOnlyDictionary<SceneID, IRenderScene> LoadedSceneIDToRenderSceneMap => s_LoadedScenes;

    /// <summary>The shared state of each scene id ever used; entries stay for the rest of the run.</summary>
    public static IReadOnlyDictionary<SceneID, RenderSceneState> SceneIDToRenderSceneStateMap => s_States;

    public SceneID Scene = new();
    public bool isBuiltInScene;
    public float seedOffsetFactor = 50f;

    private readonly List<Action?> unloadOperationCompletionCallbackQueue = new();
    private Scene? loadedScene;
    private IRenderScene? m_CurrentRenderScene;

    /// <summary>Raised on the loader whose load completed (or whose wait ended with the scene loaded), after its callback.</summary>
    public event Action? Loaded;

    /// <summary>Raised on the loader whose unload completed, before its callback.</summary>
    public event Action? Unloaded;

    /// <summary>The scene this loader's own load produced, if it is still loaded.</summary>
    public Scene? LoadedScene => loadedScene is { IsLoaded: true } ? loadedScene : null;

    /// <summary>
    /// The cached script, or else the loaded copy's script (then cached); null when neither exists. A cached
    /// script whose object was destroyed with its scene is dropped for the copy loaded now.
    /// </summary>
    public IRenderScene? CurrentRenderScene
    {
        get
        {
            if (m_CurrentRenderScene is EngineObject cached && cached.IsDestroyed) m_CurrentRenderScene = null;
            if (m_CurrentRenderScene is null && s_LoadedScenes.TryGetValue(Scene, out var script)) m_CurrentRenderScene = script;
            return m_CurrentRenderScene;
        }
    }

    public bool IsLoading => s_States.TryGetValue(Scene, out var s) && s.loadingPhase == ELoadingPhase.Loading;

    public bool IsLoaded => s_States.TryGetValue(Scene, out var s) && s.loadingPhase == ELoadingPhase.Loaded;

    /// <summary>
    /// Forgets every id's state and script, for a new game in the same process (a test's next boot): a load
    /// the last game left running would otherwise read as loading for ever.
    /// </summary>
    public static void ForgetAllScenes()
    {
        s_LoadedScenes.Clear();
        s_States.Clear();
    }

    /// <summary>The state of an id, made (unloaded, both flags off) when missing.</summary>
    public static RenderSceneState GetRenderSceneState(SceneID sceneId)
    {
        if (!s_States.TryGetValue(sceneId, out var state))
        {
            state = new RenderSceneState();
            s_States.Add(sceneId.Snapshot(), state);
        }
        return state;
    }

    /// <summary>Whether the scene is to draw; a loaded scene is switched at once.</summary>
    public void SetRenderSceneRendererState(bool enabled)
    {
        var state = GetRenderSceneState(Scene);
        state.isRenderSceneRendererEnabled = enabled;
        if (state.loadingPhase != ELoadingPhase.Loaded) return;
        var script = CurrentRenderScene;
        if (enabled) script?.EnableRender();
        else script?.DisableRender();
    }

    /// <summary>Loads the scene, or joins the load or the copy already there; <paramref name="onFinish"/> may be null.</summary>
    public Routine Load(Action? onFinish) => RoutinesHolder.StartRoutineST(LoadRoutine, onFinish, true);

    /// <summary>Unloads the scene for every loader of the id; <paramref name="onFinish"/> may be null.</summary>
    public Routine Unload(Action? onFinish) => RoutinesHolder.StartRoutineST(UnloadRoutine, onFinish, true);

    private IEnumerator LoadRoutine(Action? onFinish)
    {
        unloadOperationCompletionCallbackQueue.Clear();
        var id = Scene.Snapshot();
        var state = GetRenderSceneState(id);
        ForgetVanishedCopy(id, state);
        state.isMarkedForUnload = false;
        state.isRenderSceneRendererEnabled = true;

        // A load asked for while the copy is going waits for it to be gone, so one copy and one script per id stay registered.
        while (state.loadingPhase == ELoadingPhase.Unloading) yield return null;

        if (state.loadingPhase == ELoadingPhase.Unloaded)
        {
            state.loadingPhase = ELoadingPhase.Loading;
            Scene? scene;
            Exception? error;
            if (isBuiltInScene)
            {
                var operation = SceneManager.LoadSceneAsync(id.sceneName, LoadSceneMode.Additive);
                while (!operation.IsDone) yield return null;
                scene = operation.Scene;
                error = operation.Error;
            }
            else
            {
                var handle = ContentCatalog.LoadSceneAsync(id.sceneAddress, LoadSceneMode.Additive, activateOnLoad: true, priority: LoadPriority);
                state.sceneLoadingAsyncOperationHandle = handle;
                while (!handle.IsDone) yield return null;
                scene = handle.Result;
                error = handle.OperationException;
            }
            if (scene is null)
            {
                Log.Error(LoadFailedLog + id.sceneAddress + (error is null ? "" : " (" + error.Message + ")"));
                EndFailedLoad(state);
                yield break;
            }
            OnSceneLoaded(id, state, scene, onFinish);
            yield break;
        }

        Log.Message(AlreadyLoadingLog + id.sceneAddress);
        while (true)
        {
            switch (state.loadingPhase)
            {
                case ELoadingPhase.Loading:
                    yield return null;
                    continue;
                case ELoadingPhase.Loaded:
                    s_LoadedScenes.TryGetValue(id, out m_CurrentRenderScene);
                    if (state.isRenderSceneRendererEnabled) m_CurrentRenderScene?.EnableRender();
                    else m_CurrentRenderScene?.DisableRender();
                    onFinish?.Invoke();
                    Loaded?.Invoke();
                    yield break;
                default:
                    Log.Message(AbortedLog + id.sceneAddress);
                    yield break;
            }
        }
    }

    private void OnSceneLoaded(SceneID id, RenderSceneState state, Scene scene, Action? onFinish)
    {
        loadedScene = scene;
        state.loadedScene = scene;
        // A builder that broke off leaves a half-made scene: a failed load, not a preview with parts missing.
        var script = scene.BuildException is null ? FindSceneScript(scene, id.seed) : null;
        if (script is null)
        {
            if (scene.BuildException is { } broken) Log.Error(LoadFailedLog + id.sceneAddress + " (" + broken.Message + ")");
            else Log.Error(NoScriptLog + id.sceneAddress);
            SceneManager.UnloadScene(scene);
            loadedScene = null;
            EndFailedLoad(state);
            return;
        }
        m_CurrentRenderScene = script;
        if (state.isRenderSceneRendererEnabled) script.EnableRender();
        else script.DisableRender();
        s_LoadedScenes[id] = script;
        state.loadingPhase = ELoadingPhase.Loaded;
        if (state.isMarkedForUnload)
        {
            state.isMarkedForUnload = false;
            Unload(static () => { });
            return;
        }
        onFinish?.Invoke();
        Loaded?.Invoke();
    }

    /// <summary>Lifts the root objects in order by the copy's offset until one holds the script; the rest stay.</summary>
    private IRenderScene? FindSceneScript(Scene scene, int seed)
    {
        var lift = new Vector3(0f, seedOffsetFactor * seed, 0f);
        var roots = scene.GetRootGameObjects();
        for (var i = 0; i < roots.Length; i++)
        {
            roots[i].Transform.Position += lift;
            var script = roots[i].GetComponentInChildren<IRenderScene>();
            if (script is not null) return script;
        }
        return null;
    }

    /// <summary>A load that produced no usable copy: back to unloaded, and the unloads that waited for it are done.</summary>
    private void EndFailedLoad(RenderSceneState state)
    {
        ReleaseHandle(state);
        state.loadedScene = null;
        state.isMarkedForUnload = false;
        state.loadingPhase = ELoadingPhase.Unloaded;
        DrainUnloadCallbacks();
        FinishOtherWaiters(state, unloaded: false);
    }

    private IEnumerator UnloadRoutine(Action? onFinish)
    {
        var id = Scene.Snapshot();
        var state = GetRenderSceneState(id);
        ForgetVanishedCopy(id, state);
        switch (state.loadingPhase)
        {
            case ELoadingPhase.Unloading:
                Log.Message(string.Format(UnloadWhileUnloadingLog, id.sceneAddress));
                WaitForUnload(state, onFinish);
                yield break;
            case ELoadingPhase.Loading:
                Log.Message(string.Format(UnloadWhileLoadingLog, id.sceneAddress));
                state.isMarkedForUnload = true;
                WaitForUnload(state, onFinish);
                yield break;
            case ELoadingPhase.Unloaded:
                Log.Message(string.Format(UnloadWhileUnloadedLog, id.sceneAddress));
                onFinish?.Invoke();
                yield break;
        }

        state.loadingPhase = ELoadingPhase.Unloading;
        if (!s_LoadedScenes.TryGetValue(id, out var script))
        {
            ReleaseHandle(state);
            state.loadingPhase = ELoadingPhase.Unloaded;
            onFinish?.Invoke();
            DrainUnloadCallbacks();
            FinishOtherWaiters(state, unloaded: false);
            yield break;
        }
        script.DisableRender();
        s_LoadedScenes.Remove(id);

        var scene = state.loadedScene ?? loadedScene;
        if (scene is { IsLoaded: true })
        {
            SceneManager.UnloadScene(scene);
            // The copy is gone at once; the phase turns at the next frame, as an engine unload operation's would.
            yield return null;
        }
        ReleaseHandle(state);
        state.loadedScene = null;
        loadedScene = null;
        state.loadingPhase = ELoadingPhase.Unloaded;
        Unloaded?.Invoke();
        onFinish?.Invoke();
        DrainUnloadCallbacks();
        FinishOtherWaiters(state, unloaded: true);
    }

    /// <summary>Queues an unload callback until the load or unload under way ends, whichever loader runs it.</summary>
    private void WaitForUnload(RenderSceneState state, Action? onFinish)
    {
        unloadOperationCompletionCallbackQueue.Add(onFinish);
        if (!state.unloadWaiters.Contains(this)) state.unloadWaiters.Add(this);
    }

    /// <summary>
    /// The other loaders that asked for an unload meanwhile are done too: the copy is gone (they hear
    /// <see cref="Unloaded"/> when it was there to unload). Otherwise they would wait for an unload of their own.
    /// </summary>
    private void FinishOtherWaiters(RenderSceneState state, bool unloaded)
    {
        if (state.unloadWaiters.Count == 0) return;
        var waiters = state.unloadWaiters.ToArray();
        state.unloadWaiters.Clear();
        foreach (var loader in waiters)
        {
            // A loader that loaded since dropped its callbacks; this one's were run above.
            if (ReferenceEquals(loader, this) || loader.unloadOperationCompletionCallbackQueue.Count == 0) continue;
            if (unloaded) loader.Unloaded?.Invoke();
            loader.DrainUnloadCallbacks();
        }
    }

    /// <summary>
    /// A copy that went without its loaders (a single-mode load of another scene destroys every loaded
    /// scene) counts as unloaded, so the next load makes a new copy instead of binding the destroyed script.
    /// </summary>
    private static void ForgetVanishedCopy(SceneID id, RenderSceneState state)
    {
        if (state.loadingPhase != ELoadingPhase.Loaded || state.loadedScene is null or { IsLoaded: true }) return;
        Log.Warning("The copy of scene " + id.sceneAddress + " was unloaded by another scene load; it counts as unloaded.");
        s_LoadedScenes.Remove(id);
        ReleaseHandle(state);
        state.loadedScene = null;
        state.loadingPhase = ELoadingPhase.Unloaded;
    }

    private static void ReleaseHandle(RenderSceneState state)
    {
        if (state.sceneLoadingAsyncOperationHandle is { IsValid: true } handle) handle.Release();
        state.sceneLoadingAsyncOperationHandle = null;
    }

    /// <summary>Runs the unload callbacks waiting on this loader in order, also those added meanwhile.</summary>
    private void DrainUnloadCallbacks()
    {
        while (unloadOperationCompletionCallbackQueue.Count > 0)
        {
            var callback = unloadOperationCompletionCallbackQueue[0];
            unloadOperationCompletionCallbackQueue.RemoveAt(0);
            callback?.Invoke();
        }
    }
}
