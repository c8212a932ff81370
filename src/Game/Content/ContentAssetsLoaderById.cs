using Drevanto.Engine.Content;

namespace Vexlon.Drevanto.AssetManagement;

/// <summary>
/// Holds a set of catalogue assets loaded together by a list of keys. Callers asking for the same keys
/// while they load or are held share one result; other keys release the set first. A caller notes
/// <see cref="LoadId"/> when it starts and drops the result when a later call has moved it on.
/// </summary>
public sealed class ContentAssetsLoaderById<T>
{
    private readonly List<string> assetLoadersKeys = new();
    private AssetHandle<IList<T>>? assetLoadHandle;
    private TaskCompletionSource<IReadOnlyDictionary<string, T>>? assetLoadTaskCompletionSources;

    /// <summary>Grows by one with every <see cref="LoadAssetsAsync"/> call.</summary>
    public int LoadId { get; private set; }

    /// <summary>The keys of the set held or loading, in the caller's order.</summary>
    public IReadOnlyList<string> Keys => assetLoadersKeys;

    /// <summary>A map from each key to its asset; fails when any key fails to load.</summary>
    public async Task<IReadOnlyDictionary<string, T>> LoadAssetsAsync(IReadOnlyList<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        LoadId++;
        if (assetLoadTaskCompletionSources is { } shared && keys.SequenceEqual(assetLoadersKeys, StringComparer.Ordinal))
            return await shared.Task;

        await TryReleaseAssetsAsync();
        assetLoadersKeys.Clear();
        assetLoadersKeys.AddRange(keys);
        var result = new TaskCompletionSource<IReadOnlyDictionary<string, T>>();
        assetLoadTaskCompletionSources = result;
        var handle = ContentCatalog.LoadAssetsAsync<T>(assetLoadersKeys);
        assetLoadHandle = handle;
        var loading = assetLoadersKeys.ToArray();
        handle.Completed += done => Finish(done, loading, result);
        return await result.Task;
    }

    /// <summary>Waits for the set held or loading, then gives it back to the catalogue; the keys stay noted.</summary>
    public async Task TryReleaseAssetsAsync()
    {
        if (assetLoadTaskCompletionSources is not { } shared) return;
        try { await shared.Task; }
        catch (Exception)
        {
            // A failed set has nothing left to give back but its handle.
        }
        if (!ReferenceEquals(shared, assetLoadTaskCompletionSources)) return;
        assetLoadHandle?.Release();
        assetLoadHandle = null;
        assetLoadTaskCompletionSources = null;
    }

    private void Finish(AssetHandle<IList<T>> done, string[] keys, TaskCompletionSource<IReadOnlyDictionary<string, T>> result)
    {
        if (done.Status != AsyncOperationStatus.Succeeded || done.Result is not { } assets)
        {
            // Nobody waits for ever on a set that failed: the waiters get the error and the next call loads afresh.
            if (ReferenceEquals(result, assetLoadTaskCompletionSources))
            {
                assetLoadHandle?.Release();
                assetLoadHandle = null;
                assetLoadTaskCompletionSources = null;
            }
            result.TrySetException(done.OperationException ?? new InvalidOperationException($"The content set '{done.Key}' did not load."));
            return;
        }
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        for (var i = 0; i < assets.Count && i < keys.Length; i++) map[keys[i]] = assets[i];
        result.TrySetResult(map);
    }
}
