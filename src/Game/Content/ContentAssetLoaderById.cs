using Drevanto.Engine.Content;

namespace Vexlon.Drevanto.AssetManagement;

/// <summary>
/// Holds one catalogue asset by key: asking again for the held key reuses it, another key gives the held
/// one back first. A caller notes <see cref="LoadOpetationID"/> when it starts and drops the result when a
/// later call has moved it on.
/// </summary>
public sealed class ContentAssetLoaderById<T>
{
    private (string Key, AssetHandle<T>? Handle) assetLoadAsyncOperationHandleWithKey = ("", null);

    /// <summary>The key held or loading (kept after a release).</summary>
    public string AssetKey => assetLoadAsyncOperationHandleWithKey.Key;

    /// <summary>Grows by one with every <see cref="LoadAssetAsync"/> call.</summary>
    public int LoadOpetationID { get; private set; }

    /// <summary>The asset of <paramref name="key"/>; fails as the catalogue's load fails (an unknown key, a broken asset).</summary>
    public async Task<T> LoadAssetAsync(string key)
    {
        LoadOpetationID++;
        if (string.Equals(assetLoadAsyncOperationHandleWithKey.Key, key, StringComparison.Ordinal) &&
            assetLoadAsyncOperationHandleWithKey.Handle is { IsValid: true } held)
            return await held;

        await TryReleaseAssetAsync();
        var handle = ContentCatalog.LoadAssetAsync<T>(key);
        assetLoadAsyncOperationHandleWithKey = (key, handle);
        return await handle;
    }

    /// <summary>Waits for the held load to end, then gives it back; the next load of the same key loads again.</summary>
    public async Task TryReleaseAssetAsync()
    {
        if (assetLoadAsyncOperationHandleWithKey.Handle is not { IsValid: true } handle) return;
        try { await handle; }
        catch (Exception)
        {
            // A failed load holds nothing but its handle.
        }
        if (handle.IsValid) handle.Release();
    }
}
