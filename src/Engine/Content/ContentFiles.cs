using System.Text.Json;

namespace Drevanto.Engine.Content;

/// <summary>Path checks, file reads and conversions shared by the catalogue and the built-in resources.</summary>
internal static class ContentFiles
{
    /// <summary>Extensions tried, in order, for a path given without one.</summary>
    public static readonly string[] ImplicitExtensions = [".txt", ".json", ".bytes"];

    private static readonly StringComparison s_PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private static readonly JsonSerializerOptions s_Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    /// <summary>
    /// The full path of <paramref name="relative"/> under <paramref name="root"/>. Addresses and index
    /// entries come from outside the code, so anything rooted or climbing out of the root is refused.
    /// </summary>
    public static string ResolveInside(string root, string relative)
    {
        if (string.IsNullOrWhiteSpace(relative))
            throw new ContentPathException(relative, "An empty content path was given.");
        var normalised = relative.Replace('\\', '/');
        if (Path.IsPathRooted(normalised) || normalised.StartsWith('/') || normalised.Contains(':') || normalised.Contains('\0'))
            throw new ContentPathException(relative, $"Content path '{relative}' is rooted; content paths are relative to the content folder.");

        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string full;
        try { full = Path.GetFullPath(Path.Combine(rootFull, normalised)); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ContentPathException(relative, $"Content path '{relative}' is not a valid path: {e.Message}");
        }
        if (!full.StartsWith(rootFull + Path.DirectorySeparatorChar, s_PathComparison))
            throw new ContentPathException(relative, $"Content path '{relative}' leaves the content folder.");
        return full;
    }

    /// <summary>The existing file for a path inside a root: as given, else with one of the implicit extensions.</summary>
    public static string? FindFile(string root, string relative)
    {
        var full = ResolveInside(root, relative);
        if (File.Exists(full)) return full;
        foreach (var ext in ImplicitExtensions)
            if (File.Exists(full + ext)) return full + ext;
        return null;
    }

    public static TextAsset Read(string fullPath) => new(Path.GetFileNameWithoutExtension(fullPath), File.ReadAllBytes(fullPath));

    /// <summary>
    /// A loaded value as <typeparamref name="T"/>: as it is when it already fits; a file as its
    /// <see cref="TextAsset"/>, text or bytes; a file read as JSON into any other type.
    /// </summary>
    public static T Convert<T>(object value, string key)
    {
        switch (value)
        {
            case T t: return t;
            case TextAsset text when typeof(T) == typeof(string): return (T)(object)text.Text;
            case TextAsset text when typeof(T) == typeof(byte[]): return (T)(object)text.Bytes;
            case TextAsset text:
                T? parsed;
                try { parsed = JsonSerializer.Deserialize<T>(text.Text, s_Json); }
                catch (JsonException e)
                {
                    throw new InvalidDataException($"'{key}' is not valid JSON for {typeof(T).Name}: {e.Message}", e);
                }
                catch (NotSupportedException e)
                {
                    throw new InvalidDataException($"'{key}' can't be read as {typeof(T).Name}: {e.Message}", e);
                }
                return parsed ?? throw new InvalidDataException($"'{key}' holds JSON null, not a {typeof(T).Name}.");
            default:
                throw new InvalidCastException($"'{key}' is a {value.GetType().Name}, not a {typeof(T).Name}.");
        }
    }
}
