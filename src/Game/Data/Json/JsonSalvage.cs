using System.Text;
using System.Text.Json;

namespace Vexlon.Drevanto.Data;

/// <summary>
/// Recovers the readable start of a document that was cut short or broken part-way: everything up to
/// the last complete value is kept and the open objects and arrays are closed after it.
/// </summary>
public static class JsonSalvage
{
    /// <summary>
    /// The readable prefix of <paramref name="json"/> as a complete document, or null when not even one
    /// value at the top of the first object could be read.
    /// </summary>
    public static string? ReadablePrefix(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var closers = new List<byte>();
        long lastEnd = -1;
        var lastDepth = 0;
        // Not the final block: a number or literal at the very end may be cut, so it counts as unread.
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, new JsonReaderState(new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = FieldJson.ReadOptions.MaxDepth,
        }));
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: closers.Add((byte)'}'); continue;
                    case JsonTokenType.StartArray: closers.Add((byte)']'); continue;
                    case JsonTokenType.PropertyName or JsonTokenType.Comment: continue;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray: closers.RemoveAt(closers.Count - 1); break;
                }
                lastEnd = reader.BytesConsumed;
                lastDepth = closers.Count;
            }
        }
        catch (JsonException)
        {
            // The rest is unreadable; what was read up to here stands.
        }
        if (lastEnd < 0) return null;
        // Nothing closed below the last complete value afterwards (a close is itself a value end), so its
        // open containers are the bottom of the stack.
        var text = new StringBuilder(Encoding.UTF8.GetString(bytes, 0, (int)lastEnd));
        for (var i = lastDepth - 1; i >= 0; i--) text.Append((char)closers[i]);
        return text.ToString();
    }
}
