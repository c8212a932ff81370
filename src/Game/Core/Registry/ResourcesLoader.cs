using Drevanto.Engine.Content;
using Drevanto.Engine.Logging;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// Loads built-in resources once each: callers of a path share one running load, and a load that
/// is no longer needed unloads its asset instead of calling back.
/// </summary>
public class ResourcesLoader : Singleton<ResourcesLoader>
{
    private readonly Dictionary<string, object> loadedResources = new();
    private readonly Dictionary<string, RequestWrapper> currentlyLoadingResources = new();
    private Action? actionWhenAllResourcesLoaded;

    /// <summary>Loads running now.</summary>
    public int ActiveLoadProcessesCount => currentlyLoadingResources.Count;

    /// <summary>Calls back with the asset: at once when loaded, after the running or a new load otherwise.</summary>
    public void LoadResourceAsync(string path, Action<object> onCompleteAction)
    {
        if (loadedResources.TryGetValue(path, out var loaded))
        {
            onCompleteAction(loaded);
            return;
        }
        if (currentlyLoadingResources.TryGetValue(path, out var running))
        {
            running.notNeededAnymore = false;
            running.Completed += onCompleteAction;
            return;
        }
        var request = new RequestWrapper(path, BuiltInResources.LoadAsync<object>(path));
        request.Completed += onCompleteAction;
        request.LateCompleted += OnResourceLoaded;
        currentlyLoadingResources[path] = request;
        request.Begin(this);
    }

    /// <summary>Calls the action once no load is running (at once when none is).</summary>
    public void CallActionThenAllResourcesLoaded(Action callback)
    {
        if (currentlyLoadingResources.Count > 0) actionWhenAllResourcesLoaded += callback;
        else callback();
    }

    /// <summary>Marks the running load of the path not needed and forgets it.</summary>
    public void ClearLoadProcess(string path)
    {
        if (!currentlyLoadingResources.Remove(path, out var request)) return;
        request.notNeededAnymore = true;
    }

    /// <summary>The same for every running load.</summary>
    public void ClearAllLoadProcesses()
    {
        foreach (var request in currentlyLoadingResources.Values) request.notNeededAnymore = true;
        currentlyLoadingResources.Clear();
    }

    /// <summary>Drops every load and loaded asset and asks the engine to unload what nothing uses.</summary>
    public void UnloadAll()
    {
        ClearAllLoadProcesses();
        loadedResources.Clear();
        BuiltInResources.UnloadUnused();
    }

    private void OnResourceLoaded(string path, object asset)
    {
        currentlyLoadingResources.Remove(path);
        loadedResources[path] = asset;
        NotifyIfAllLoaded();
    }

    // A load that fails calls nobody back, but must not keep the "all loaded" callers waiting.
    private void OnResourceFailed(RequestWrapper request)
    {
        if (currentlyLoadingResources.TryGetValue(request.resourcePath, out var current) && current == request)
            currentlyLoadingResources.Remove(request.resourcePath);
        NotifyIfAllLoaded();
    }

    private void NotifyIfAllLoaded()
    {
        if (currentlyLoadingResources.Count > 0) return;
        var action = actionWhenAllResourcesLoaded;
        actionWhenAllResourcesLoaded = null;
        action?.Invoke();
    }

    /// <summary>One running load and the callers waiting for it.</summary>
    private sealed class RequestWrapper(string resourcePath, AssetHandle<object> resourceRequest)
    {
        public event Action<object>? Completed;
        public event Action<string, object>? LateCompleted;
        public readonly string resourcePath = resourcePath;
        public readonly AssetHandle<object> resourceRequest = resourceRequest;
        public bool notNeededAnymore;

        public void Begin(ResourcesLoader owner) => resourceRequest.Completed += handle => Finish(owner, handle);

        private void Finish(ResourcesLoader owner, AssetHandle<object> handle)
        {
            var asset = handle.Result;
            if (asset is null)
            {
                EngineLog.Error($"ResourcesLoader: '{resourcePath}' could not be loaded.");
                owner.OnResourceFailed(this);
            }
            else if (notNeededAnymore)
            {
                BuiltInResources.Unload(asset);
                owner.NotifyIfAllLoaded();
            }
            else
            {
                Completed?.Invoke(asset);
                LateCompleted?.Invoke(resourcePath, asset);
            }
            Completed = null;
            LateCompleted = null;
        }
    }
}
