using System.Text.Json;
using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>The blank-text rule shared by the records' imports.</summary>
internal static class JsonImport
{
    /// <summary>True for usable text; blank text logs the warning and gives false.</summary>
    public static bool HasText(string? json, string warning = "Json is empty!")
    {
        if (!string.IsNullOrWhiteSpace(json)) return true;
        GameLog.Warning(warning);
        return false;
    }
}

/// <summary>Reading remote text without letting a bad document escape.</summary>
internal static class JsonRead
{
    /// <summary>The named-key text as <typeparamref name="T"/>; null, logged, when it can't be read or holds no value.</summary>
    public static T? Named<T>(string json, string recordName) where T : class
    {
        T? read;
        try { read = NamedJson.Deserialize<T>(json); }
        catch (Exception e)
        {
            GameLog.Error($"{recordName}: the JSON can't be read, nothing changed ({e.Message})");
            return null;
        }
        if (read is null) GameLog.Error($"{recordName}: the JSON holds no value, nothing changed");
        return read;
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="target"/> that the field-key text names; false, logged, when the text
    /// is blank or can't be read (<paramref name="what"/> names the value in the log).
    /// </summary>
    public static bool FieldsOver(object target, string json, string what)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            GameLog.Error("Json is empty!");
            return false;
        }
        try
        {
            FieldJson.Populate(target, json);
            return true;
        }
        catch (Exception e)
        {
            GameLog.Error($"{what} \"{json}\" can't be read ({e.Message}); it is kept as it was");
            return false;
        }
    }

    /// <summary>
    /// The field-key text of one object as <typeparamref name="T"/>, with the kind of value each of its top-level keys
    /// holds, so a caller can tell a key left out from one given; null, logged, when the text is blank, can't be read or
    /// is not an object (<paramref name="what"/> names the value in the log).
    /// </summary>
    public static T? FieldsObject<T>(string json, string what, out Dictionary<string, JsonValueKind> keys) where T : class
    {
        keys = new Dictionary<string, JsonValueKind>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(json))
        {
            GameLog.Error("Json is empty!");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(json, FieldJson.ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("expected an object");
            foreach (var property in document.RootElement.EnumerateObject()) keys[property.Name] = property.Value.ValueKind;
            return FieldJson.Deserialize<T>(json) ?? throw new JsonException("expected an object");
        }
        catch (Exception e)
        {
            keys.Clear();
            GameLog.Error($"{what}: the JSON can't be read, nothing changed ({e.Message})");
            return null;
        }
    }
}
