/*
 * Turns the content folder's index file into a map from address to entry, which the catalogue
 * reads on first need and keeps until its content root changes. Read parses the whole file, then
 * passes each top-level property to ReadEntry, which returns null for an entry to leave out. Paths
 * are stored as written; whether a file exists is only checked when its address is loaded.
 */
using System.Text.Json;
using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Content;

/// <summary>
/// Reads catalog.json: an object from address to <c>{ "path": "...", "labels": [...], "remote": false }</c>.
/// The file is outside input, so a broken file gives an empty catalogue and a bad entry is skipped, both logged.
/// </summary>
internal static class CatalogIndex
{
    public const string FileName = "catalog.json";

    public static Dictionary<string, CatalogEntry> Read(string contentRoot)
    {
        var entries = new Dictionary<string, CatalogEntry>(StringComparer.Ordinal);
        var file = Path.Combine(contentRoot, FileName);
        // Having no index is normal and logs nothing: content can still come from code
        // registrations or be found by file path.
        if (!File.Exists(file)) return entries;

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Content catalogue index '{file}' can't be read, so the catalogue starts empty: {e.Message}");
            return entries;
        }

        // Entries hold only strings and flags copied out of the document, so they stay usable
        // after its disposal.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                EngineLog.Error($"Content catalogue index '{file}' must be a JSON object of addresses, so the catalogue starts empty.");
                return entries;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var entry = ReadEntry(property);
                // When an address appears twice the later valid entry wins; a later bad one leaves
                // the earlier in place.
                if (entry is not null) entries[entry.Address] = entry;
            }
        }
        return entries;
    }

    private static CatalogEntry? ReadEntry(JsonProperty property)
    {
        var address = property.Name;
        var value = property.Value;
        // The kind check must come first, because TryGetProperty throws on anything but an object.
        if (value.ValueKind != JsonValueKind.Object
            || !value.TryGetProperty("path", out var path) || path.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(path.GetString()))
        {
            EngineLog.Error($"Content catalogue entry '{address}' needs a \"path\" string; skipped.");
            return null;
        }

        var labels = new List<string>();
        if (value.TryGetProperty("labels", out var labelArray))
        {
            if (labelArray.ValueKind != JsonValueKind.Array)
            {
                EngineLog.Error($"Content catalogue entry '{address}': \"labels\" must be an array of strings; skipped.");
                return null;
            }
            // A bad label costs only itself: ["ui", 3, ""] keeps "ui" and logs two warnings.
            foreach (var label in labelArray.EnumerateArray())
                if (label.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(label.GetString())) labels.Add(label.GetString()!);
                else EngineLog.Warning($"Content catalogue entry '{address}': a label that is not a string was ignored.");
        }

        // Only a literal true counts; "true" in quotes, 1 or a missing flag means local.
        var remote = value.TryGetProperty("remote", out var remoteFlag) && remoteFlag.ValueKind == JsonValueKind.True;
        return new CatalogEntry { Address = address, Path = path.GetString(), Labels = labels.ToArray(), Remote = remote };
    }
}
