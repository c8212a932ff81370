using Drevanto.Engine.Logging;
using Drevanto.Engine.Tasks;

namespace Drevanto.Engine.Content;

/// <summary>
/// Small files shipped under content/Resources, loaded by path without extension (".txt", ".json"
/// and ".bytes" are tried in turn), plus resources made in code. Loaded values are cached by path.
/// </summary>
public static class BuiltInResources
{
    /// <summary>The folder under the content folder that paths are relative to.</summary>
    public const string FolderName = "Resources";

    private static readonly Dictionary<string, Func<object?>> s_Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> s_Cache = new(StringComparer.Ordinal);

    /// <summary>The resources folder in use.</summary>
    public static string Root => Path.Combine(ContentCatalog.ContentRoot, FolderName);

    /// <summary>Registers a resource made in code; it wins over a file at the same path.</summary>
    public static void Register<T>(string path, Func<T> factory)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A resource path can't be empty.", nameof(path));
        ArgumentNullException.ThrowIfNull(factory);
        s_Factories[path] = () => factory();
        s_Cache.Remove(path);
    }

    /// <summary>Loads a resource now; null, with a logged warning or error, when it is missing or unreadable.</summary>
    public static T? Load<T>(string path) where T : class
    {
        try
        {
            var value = Find(path);
            if (value is null)
            {
                EngineLog.Warning($"No built-in resource at '{path}' (looked in code registrations and {Root}).");
                return null;
            }
            return ContentFiles.Convert<T>(value, path);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Built-in resource '{path}' can't be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads a resource on the next frame; a missing one fails the handle.</summary>
    public static AssetHandle<T> LoadAsync<T>(string path) where T : class
    {
        var handle = new AssetHandle<T>(path ?? "");
        Async.AddFrameWaiter(() =>
        {
            if (!handle.IsValid)
            {
                handle.Fail(new OperationCanceledException($"The load of '{path}' was released before it finished."));
                return;
            }
            var value = Load<T>(path!);
            if (value is null) handle.Fail(new InvalidKeyException(path ?? "", $"No built-in resource could be loaded from '{path}'."));
            else handle.Succeed(value);
        });
        return handle;
    }

    /// <summary>Forgets a cached resource so the next load reads or makes it again.</summary>
    public static void Unload(object asset)
    {
        foreach (var (path, value) in s_Cache)
            if (ReferenceEquals(value, asset) || value is TextAsset text && (ReferenceEquals(text.Bytes, asset) || ReferenceEquals(text.Text, asset)))
            {
                s_Cache.Remove(path);
                return;
            }
    }

    /// <summary>
    /// Forgets every cached resource. Nothing tracks who still holds one, so values already handed
    /// out stay usable and later loads make fresh ones.
    /// </summary>
    public static void UnloadUnused() => s_Cache.Clear();

    internal static bool IsCached(string path) => s_Cache.ContainsKey(path);

    internal static void Reset()
    {
        s_Factories.Clear();
        s_Cache.Clear();
    }

    private static object? Find(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ContentPathException(path ?? "", "An empty resource path was given.");
        if (s_Cache.TryGetValue(path, out var cached)) return cached;
        object? value;
        if (s_Factories.TryGetValue(path, out var factory)) value = factory();
        else value = ContentFiles.FindFile(Root, path) is { } file ? ContentFiles.Read(file) : null;
        if (value is not null) s_Cache[path] = value;
        return value;
    }
}
