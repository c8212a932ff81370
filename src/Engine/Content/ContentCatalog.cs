using Drevanto.Engine.Logging;
using Drevanto.Engine.Storage;
using Drevanto.Engine.Tasks;

namespace Drevanto.Engine.Content;

/// <summary>
/// Finds game content by address: templates and assets registered from code, files listed in
/// content/catalog.json, and any other file under the content folder by its path without extension.
/// Every load finishes on a later frame, on the main thread, so callers see the timing of real
/// streaming. Loaded assets and built templates are shared and reference counted: each handle holds
/// one reference, and the asset is dropped (a template destroyed) when the last one is released.
/// Call from the main thread, like the rest of the scene API.
/// </summary>
public static class ContentCatalog
{
    /// <summary>Folder under the persistent data folder where remote content is downloaded to.</summary>
    public const string CacheFolderName = "ContentCache";

    private sealed class Slot(string address, Task<object> load)
    {
        public readonly string Address = address;
        public readonly Task<object> Load = load;
        public int References;
    }

    private static readonly Dictionary<string, CatalogEntry> s_Registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Slot> s_Slots = new(StringComparer.Ordinal);
    private static readonly Dictionary<GameObject, AssetHandle<GameObject>> s_Instances = new(ReferenceEqualityComparer.Instance);
    private static Dictionary<string, CatalogEntry> s_Indexed = new(StringComparer.Ordinal);
    private static bool s_IndexRead;
    private static Task? s_Initialization;
    private static string? s_RootOverride;

    /// <summary>The folder addresses and index paths are resolved in.</summary>
    public static string ContentRoot => s_RootOverride ?? DataPaths.ContentPath;

    /// <summary>Where remote content is kept once downloaded.</summary>
    public static string CachePath => Path.Combine(DataPaths.PersistentDataPath, CacheFolderName);

    /// <summary>Fetches remote content; none by default, so remote addresses that are not cached fail to load.</summary>
    public static IContentDownloader? Downloader { get; set; }

    /// <summary>True once the catalogue index has been read.</summary>
    public static bool IsInitialized => s_IndexRead;

    /// <summary>
    /// Reads the catalogue index on the next frame. Optional: loads read it themselves when needed.
    /// Calling it again returns the same task.
    /// </summary>
    public static Task InitializeAsync()
    {
        if (s_Initialization is not null) return s_Initialization;
        var done = new TaskCompletionSource();
        s_Initialization = done.Task;
        Later(() =>
        {
            EnsureIndex();
            done.TrySetResult();
        });
        return done.Task;
    }

    /// <summary>Registers a builder that makes a template hierarchy (with <see cref="GameObject.CreateTemplate"/>); it runs once per cached use.</summary>
    public static void RegisterTemplate(string address, Func<GameObject> builder, params string[] labels)
    {
        CheckAddress(address);
        ArgumentNullException.ThrowIfNull(builder);
        s_Registered[address] = new CatalogEntry { Address = address, TemplateBuilder = builder, Labels = labels ?? [] };
    }

    /// <summary>Registers a factory for an asset made in code.</summary>
    public static void RegisterAsset<T>(string address, Func<T> factory, params string[] labels)
    {
        CheckAddress(address);
        ArgumentNullException.ThrowIfNull(factory);
        s_Registered[address] = new CatalogEntry { Address = address, AssetFactory = () => factory(), Labels = labels ?? [] };
    }

    /// <summary>Registers a scene builder with the scene manager under an address.</summary>
    public static void RegisterScene(string address, Action<Scene> builder)
    {
        CheckAddress(address);
        ArgumentNullException.ThrowIfNull(builder);
        SceneManager.RegisterScene(address, builder);
    }

    /// <summary>Loads one asset. A file comes as a <see cref="TextAsset"/>, string or byte[], or is read as JSON into any other type.</summary>
    public static AssetHandle<T> LoadAssetAsync<T>(string address)
    {
        var handle = new AssetHandle<T>(address ?? "");
        Later(() =>
        {
            if (!Begin(handle) || !TryLookup(handle, address, out var entry)) return;
            var slot = Acquire(entry);
            handle.Hold(() => ReleaseSlot(slot));
            WhenLoaded([slot], () =>
            {
                if (!Begin(handle)) return;
                try { handle.Succeed(ContentFiles.Convert<T>(ValueOf(slot), address!)); }
                catch (Exception e) { Fail(handle, e); }
            });
        });
        return handle;
    }

    /// <summary>
    /// Loads every asset with a label, in address order, calling <paramref name="perAsset"/> for each
    /// before the handle completes. One failure fails the whole load.
    /// </summary>
    public static AssetHandle<IList<T>> LoadAssetsAsync<T>(string label, Action<T>? perAsset = null)
    {
        var handle = new AssetHandle<IList<T>>(label ?? "");
        Later(() =>
        {
            if (!Begin(handle)) return;
            EnsureIndex();
            var entries = Labelled(label);
            if (entries.Count == 0)
            {
                Fail(handle, new InvalidKeyException(label ?? "", $"No content is labelled '{label}'."));
                return;
            }
            LoadEntries(handle, entries, perAsset);
        });
        return handle;
    }

    /// <summary>
    /// Loads the assets at a list of addresses together, the results in the list's order. An address
    /// with nothing behind it, or any failure, fails the whole load.
    /// </summary>
    public static AssetHandle<IList<T>> LoadAssetsAsync<T>(IReadOnlyList<string> addresses)
    {
        ArgumentNullException.ThrowIfNull(addresses);
        var keys = addresses.ToArray();
        var handle = new AssetHandle<IList<T>>(string.Join(", ", keys));
        Later(() =>
        {
            if (!Begin(handle)) return;
            var entries = new List<CatalogEntry>(keys.Length);
            foreach (var key in keys)
            {
                if (!TryLookup(handle, key, out var entry)) return;
                entries.Add(entry);
            }
            LoadEntries<T>(handle, entries, null);
        });
        return handle;
    }

    private static void LoadEntries<T>(AssetHandle<IList<T>> handle, List<CatalogEntry> entries, Action<T>? perAsset)
    {
        var slots = entries.ConvertAll(Acquire);
        handle.Hold(() => slots.ForEach(ReleaseSlot));
        WhenLoaded(slots, () =>
        {
            if (!Begin(handle)) return;
            var results = new List<T>(slots.Count);
            try
            {
                foreach (var slot in slots) results.Add(ContentFiles.Convert<T>(ValueOf(slot), slot.Address));
            }
            catch (Exception e)
            {
                Fail(handle, e);
                return;
            }
            if (perAsset is not null)
                foreach (var asset in results)
                {
                    try { perAsset(asset); }
                    catch (Exception e) { EngineLog.Exception(e, $"per-asset callback of '{handle.Key}'"); }
                }
            handle.Succeed(results);
        }, handle.SetProgress);
    }

    /// <summary>
    /// Makes a copy of a template under a parent (the active scene when null), keeping the template's
    /// local pose. The template is built on first use and kept while any copy made here lives.
    /// Releasing the handle destroys the copy, as <see cref="ReleaseInstance"/> does.
    /// </summary>
    public static AssetHandle<GameObject> InstantiateAsync(string address, Transform? parent = null)
    {
        var handle = new AssetHandle<GameObject>(address ?? "");
        Later(() =>
        {
            if (!Begin(handle) || !TryLookup(handle, address, out var entry)) return;
            if (entry.TemplateBuilder is null && entry.AssetFactory is null)
            {
                Fail(handle, new InvalidKeyException(address!, $"'{address}' is a file, not a template."));
                return;
            }
            var slot = Acquire(entry);
            handle.Hold(() => ReleaseSlot(slot));
            WhenLoaded([slot], () =>
            {
                if (!Begin(handle)) return;
                if (parent is not null && parent.IsDestroyed)
                {
                    Fail(handle, new InvalidOperationException($"The parent for a copy of '{address}' was destroyed before it loaded."));
                    return;
                }
                GameObject instance;
                try { instance = EngineObject.Instantiate(ContentFiles.Convert<GameObject>(ValueOf(slot), address!), parent); }
                catch (Exception e)
                {
                    Fail(handle, e);
                    return;
                }
                s_Instances[instance] = handle;
                handle.Hold(() =>
                {
                    s_Instances.Remove(instance);
                    EngineObject.Destroy(instance);
                    ReleaseSlot(slot);
                });
                handle.Succeed(instance);
            });
        });
        return handle;
    }

    /// <summary>Gives back a handle's references (same as <see cref="AssetHandle{T}.Release"/>).</summary>
    public static void Release<T>(AssetHandle<T> handle) => handle.Release();

    /// <summary>Destroys a copy made by <see cref="InstantiateAsync"/> and gives back its hold on the template; false (and a warning) for anything else.</summary>
    public static bool ReleaseInstance(GameObject instance)
    {
        if (TryReleaseInstance(instance)) return true;
        EngineLog.Warning($"ReleaseInstance of '{instance?.Name}', which the content catalogue did not make.");
        return false;
    }

    /// <summary>
    /// Releases an instance the catalogue made; false, quietly, for any other object (for callers that hold
    /// either kind and destroy the others themselves).
    /// </summary>
    public static bool TryReleaseInstance(GameObject? instance)
    {
        if (instance is not null && s_Instances.TryGetValue(instance, out var handle))
        {
            handle.Release();
            return true;
        }
        return false;
    }

    /// <summary>Bytes still to download for an address or every address of a label; 0 for local content.</summary>
    public static AssetHandle<long> GetDownloadSizeAsync(string addressOrLabel)
    {
        var handle = new AssetHandle<long>(addressOrLabel ?? "");
        Later(() =>
        {
            if (!Begin(handle)) return;
            EnsureIndex();
            List<CatalogEntry> entries;
            if (SceneManager.HasScene(addressOrLabel ?? "")) entries = [];
            else if (Registered(addressOrLabel) is { } known) entries = [known];
            else if (Labelled(addressOrLabel) is { Count: > 0 } labelled) entries = labelled;
            else if (!TryLookup(handle, addressOrLabel, out var file)) return;
            else entries = [file];

            var toFetch = entries.FindAll(e => e.Remote && !IsCached(e));
            if (toFetch.Count == 0)
            {
                handle.Succeed(0);
                return;
            }
            if (Downloader is not { } downloader)
            {
                EngineLog.Warning($"'{addressOrLabel}' has remote content but no downloader is set; its size is unknown.");
                handle.Succeed(0);
                return;
            }
            Task<long[]> sizes;
            try { sizes = Task.WhenAll(toFetch.ConvertAll(e => downloader.DownloadSize(e.Address))); }
            catch (Exception e)
            {
                Fail(handle, e);
                return;
            }
            sizes.ContinueWith(t => GameLoop.Post(() =>
            {
                if (t.IsCompletedSuccessfully) handle.Succeed(t.Result.Sum());
                else Fail(handle, t.Exception?.InnerException ?? new OperationCanceledException());
            }), TaskScheduler.Default);
        });
        return handle;
    }

    /// <summary>
    /// Loads a scene registered with <see cref="RegisterScene"/> (or the scene manager) on the next frame.
    /// Scenes are built from code in one go, so they always activate as they load and
    /// <paramref name="activateOnLoad"/> and <paramref name="priority"/> change nothing yet.
    /// Releasing the handle does not unload the scene.
    /// </summary>
    public static AssetHandle<Scene> LoadSceneAsync(string address, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100)
    {
        var handle = new AssetHandle<Scene>(address ?? "");
        Later(() =>
        {
            if (!Begin(handle)) return;
            if (string.IsNullOrEmpty(address) || !SceneManager.HasScene(address))
            {
                Fail(handle, new InvalidKeyException(address ?? "", $"No scene is registered at address '{address}'."));
                return;
            }
            try { handle.Succeed(SceneManager.LoadScene(address, mode)); }
            catch (Exception e) { Fail(handle, e); }
        });
        return handle;
    }

    /// <summary>
    /// Points the catalogue at another content folder (null: the shipped one); the index is read again
    /// on next use. An engine reset returns to the shipped folder.
    /// </summary>
    public static void UseContentRoot(string? path)
    {
        s_RootOverride = path;
        s_Indexed = new Dictionary<string, CatalogEntry>(StringComparer.Ordinal);
        s_IndexRead = false;
        s_Initialization = null;
    }

    /// <summary>Number of assets and templates currently cached.</summary>
    internal static int CachedCount => s_Slots.Count;

    /// <summary>Drops every cached asset (destroying templates) and registration, and returns to the shipped content folder.</summary>
    internal static void Reset()
    {
        foreach (var slot in s_Slots.Values)
            if (slot.Load.IsCompletedSuccessfully && slot.Load.Result is GameObject template) EngineObject.Destroy(template);
        s_Slots.Clear();
        s_Instances.Clear();
        s_Registered.Clear();
        Downloader = null;
        UseContentRoot(null);
        BuiltInResources.Reset();
    }

    // Runs at the drain of the next frame, so no load ever completes inside the call that started it.
    private static void Later(Action action) => Async.AddFrameWaiter(action);

    private static void EnsureIndex()
    {
        if (s_IndexRead) return;
        s_Indexed = CatalogIndex.Read(ContentRoot);
        s_IndexRead = true;
    }

    /// <summary>False (and the handle ended as cancelled) when it was released before its work ran.</summary>
    private static bool Begin<T>(AssetHandle<T> handle)
    {
        if (handle.IsValid) return true;
        handle.Fail(new OperationCanceledException($"The load of '{handle.Key}' was released before it finished."));
        return false;
    }

    private static void Fail<T>(AssetHandle<T> handle, Exception error)
    {
        EngineLog.Error($"Content load of '{handle.Key}' failed: {error.Message}");
        handle.Fail(error);
    }

    private static CatalogEntry? Registered(string? address)
    {
        if (string.IsNullOrEmpty(address)) return null;
        if (s_Registered.TryGetValue(address, out var entry)) return entry;
        return s_Indexed.GetValueOrDefault(address);
    }

    /// <summary>Code registrations first, then the index, then a file under the content folder named by the address.</summary>
    private static bool TryLookup<T>(AssetHandle<T> handle, string? address, out CatalogEntry entry)
    {
        EnsureIndex();
        entry = null!;
        try
        {
            if (Registered(address) is { } known)
            {
                entry = known;
                return true;
            }
            if (!string.IsNullOrWhiteSpace(address) && ContentFiles.FindFile(ContentRoot, address) is { } file)
            {
                entry = new CatalogEntry { Address = address, Path = Path.GetRelativePath(ContentRoot, file) };
                return true;
            }
        }
        catch (ContentPathException e)
        {
            Fail(handle, e);
            return false;
        }
        Fail(handle, new InvalidKeyException(address ?? "",
            $"No content at address '{address}': nothing is registered there, catalog.json does not list it and no file under the content folder matches it."));
        return false;
    }

    private static List<CatalogEntry> Labelled(string? label)
    {
        var result = new List<CatalogEntry>();
        if (string.IsNullOrEmpty(label)) return result;
        foreach (var e in s_Registered.Values)
            if (e.HasLabel(label)) result.Add(e);
        foreach (var e in s_Indexed.Values)
            if (e.HasLabel(label) && !s_Registered.ContainsKey(e.Address)) result.Add(e);
        result.Sort((a, b) => string.CompareOrdinal(a.Address, b.Address));
        return result;
    }

    private static Slot Acquire(CatalogEntry entry)
    {
        if (!s_Slots.TryGetValue(entry.Address, out var slot))
        {
            slot = new Slot(entry.Address, LoadEntry(entry));
            s_Slots[entry.Address] = slot;
        }
        slot.References++;
        return slot;
    }

    private static void ReleaseSlot(Slot slot)
    {
        if (--slot.References > 0) return;
        if (s_Slots.TryGetValue(slot.Address, out var current) && ReferenceEquals(current, slot)) s_Slots.Remove(slot.Address);
        if (slot.Load.IsCompletedSuccessfully && slot.Load.Result is GameObject template) EngineObject.Destroy(template);
    }

    private static object ValueOf(Slot slot) => slot.Load.GetAwaiter().GetResult();

    /// <summary>Runs <paramref name="then"/> once every slot has loaded: at once if they have, else at a later drain.</summary>
    private static void WhenLoaded(List<Slot> slots, Action then, Action<float>? progress = null)
    {
        var pending = slots.FindAll(s => !s.Load.IsCompleted);
        if (pending.Count == 0)
        {
            then();
            return;
        }
        var total = slots.Count;
        var done = total - pending.Count;
        progress?.Invoke((float)done / total);
        foreach (var slot in pending)
            slot.Load.ContinueWith(_ => GameLoop.Post(() => progress?.Invoke((float)++done / total)), TaskScheduler.Default);
        Task.WhenAll(pending.ConvertAll(s => (Task)s.Load))
            .ContinueWith(_ => GameLoop.Post(then), TaskScheduler.Default);
    }

    private static async Task<object> LoadEntry(CatalogEntry entry)
    {
        if (entry.TemplateBuilder is { } build) return BuildTemplate(entry.Address, build);
        if (entry.AssetFactory is { } make)
            return make() ?? throw new InvalidDataException($"The factory registered for '{entry.Address}' returned null.");

        if (!entry.Remote) return ReadFile(ContentRoot, entry);
        if (!IsCached(entry))
        {
            var downloader = Downloader ?? throw new InvalidOperationException($"'{entry.Address}' is remote content and no downloader is set.");
            await downloader.Download(entry.Address, CachePath).ConfigureAwait(false);
            await Async.SwitchToMainThread();
        }
        return ReadFile(CachePath, entry);
    }

    private static TextAsset ReadFile(string root, CatalogEntry entry)
    {
        var full = ContentFiles.ResolveInside(root, entry.Path!);
        if (!File.Exists(full)) throw new FileNotFoundException($"The file '{entry.Path}' for '{entry.Address}' is missing.", full);
        return ContentFiles.Read(full);
    }

    private static bool IsCached(CatalogEntry entry)
    {
        try { return File.Exists(ContentFiles.ResolveInside(CachePath, entry.Path!)); }
        catch (ContentPathException) { return false; }
    }

    private static GameObject BuildTemplate(string address, Func<GameObject> build)
    {
        GameObject? template;
        try { template = build(); }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"building template '{address}'");
            throw new InvalidOperationException($"The template builder for '{address}' threw: {e.Message}", e);
        }
        if (template is null || template.IsDestroyed)
            throw new InvalidDataException($"The template builder for '{address}' returned no object.");
        if (!template.IsTemplate)
            throw new InvalidDataException($"The template builder for '{address}' returned a scene object; build templates with GameObject.CreateTemplate.");
        return template;
    }

    private static void CheckAddress(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) throw new ArgumentException("An address can't be empty.", nameof(address));
    }
}
