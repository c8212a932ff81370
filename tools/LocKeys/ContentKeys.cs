using System.Text;
using System.Text.Json;

namespace Drevanto.Tools.LocKeys;

/// <summary>
/// Finds the localization keys the shipped content names: every JSON object with a <c>localizationKey</c>,
/// which is how a bank's <c>LocalizedText</c> (a skin's, a tire's, a detail's name) is written, with its
/// <c>defaultText</c> when it has one. The game reads those fields by exact name and shows a text with an
/// empty key as it stands, so an empty key is not a key. Each use is placed at the line of its key.
/// </summary>
public static class ContentKeys
{
    private const string KeyField = "localizationKey";
    private const string DefaultField = "defaultText";

    // The same leniency as the game's reader of shipped documents.
    private static readonly JsonReaderOptions s_Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 128,
    };

    /// <summary>Every .json file under <paramref name="contentRoot"/> but <paramref name="leftOut"/>, named relative to <paramref name="nameRoot"/>. Malformed JSON throws <see cref="JsonException"/>.</summary>
    public static List<KeyUse> ScanFolder(string contentRoot, string nameRoot, params string[] leftOut)
    {
        var skipped = leftOut.Select(Path.GetFullPath).ToHashSet(StringComparer.Ordinal);
        return Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories)
            .Where(f => !skipped.Contains(Path.GetFullPath(f)))
            .Select(f => Path.GetRelativePath(nameRoot, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .SelectMany(name => Scan(name, File.ReadAllText(Path.Combine(nameRoot, name))))
            .ToList();
    }

    /// <summary>The keys of one document, in the order they stand. Malformed JSON throws <see cref="JsonException"/> naming the file.</summary>
    public static List<KeyUse> Scan(string name, string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json.TrimStart('\uFEFF'));
        var uses = new List<KeyUse>();
        // One entry per open object: its key and default so far, and the line of its key.
        var open = new Stack<(string? Key, string? Default, int Line)>();
        string? property = null;
        var reader = new Utf8JsonReader(bytes, s_Options);
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        open.Push((null, null, 0));
                        property = null;
                        break;
                    case JsonTokenType.EndObject:
                        var done = open.Pop();
                        if (!string.IsNullOrEmpty(done.Key)) uses.Add(new KeyUse(done.Key, done.Default, name, done.Line));
                        property = null;
                        break;
                    case JsonTokenType.PropertyName:
                        property = reader.GetString();
                        break;
                    case JsonTokenType.String when open.Count > 0 && property is KeyField or DefaultField:
                        var current = open.Pop();
                        open.Push(property == KeyField
                            ? current with { Key = reader.GetString(), Line = LineAt(bytes, (int)reader.TokenStartIndex) }
                            : current with { Default = reader.GetString() });
                        property = null;
                        break;
                    default:
                        property = null;
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            throw new JsonException($"{name}: {e.Message}", e);
        }
        return uses;
    }

    private static int LineAt(byte[] bytes, int offset)
    {
        var line = 1;
        for (var i = 0; i < offset; i++)
            if (bytes[i] == (byte)'\n') line++;
        return line;
    }
}
