using System.Text.Json;
using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>
/// Reads a save document so that damage costs the player as little as possible: a byte-order mark is
/// ignored, a wrong-typed value or a null keeps its initial value, and a document that was cut short
/// or breaks part-way keeps everything up to the last complete value. What was left out goes to the
/// issues; nothing here writes the store.
/// </summary>
public static class SaveDocumentReader
{
    /// <summary>The document as <typeparamref name="T"/>, or null when nothing of it is readable.</summary>
    public static T? Read<T>(string text, JsonReadIssues issues) where T : class
    {
        if (FieldJson.HasByteOrderMark(text)) GameLog.Warning($"The saved {typeof(T).Name} starts with a byte-order mark; it is read without it");
        T? value;
        try
        {
            value = FieldJson.Deserialize<T>(text, issues);
        }
        catch (JsonException whole)
        {
            var prefix = JsonSalvage.ReadablePrefix(text.TrimStart('\uFEFF'));
            if (prefix is null)
            {
                issues.Add("$", "unreadable, " + whole.Message);
                return null;
            }
            issues.Add("$", $"what follows the last complete value is left out ({whole.Message})");
            try { value = FieldJson.Deserialize<T>(prefix, issues); }
            catch (JsonException) { value = null; }
        }
        if (value is null) issues.Add("$", "no " + typeof(T).Name + " in the document");
        return value;
    }
}
