using System.Text.Encodings.Web;
using System.Text.Json;

namespace QN.Remote;

/// <summary>
/// The JSON of the net client's messages: named keys in their declared order, nulls written, compact.
/// Envelopes choose their class from the fixed pair of subtypes only; no type name from the wire is resolved.
/// </summary>
public static class NetJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static readonly JsonSerializerOptions IndentedOptions = new(Options) { WriteIndented = true };

    public static string Write(object message, bool indented = false) =>
        JsonSerializer.Serialize(message, message.GetType(), indented ? IndentedOptions : Options);

    /// <summary>Reads <paramref name="json"/> as <paramref name="type"/>; a <see cref="RemoteModel"/> picks its subtype by "DataType".</summary>
    public static object? Read(string json, Type type) =>
        type == typeof(RemoteModel) ? ReadRemoteModel(json) : JsonSerializer.Deserialize(json, type, Options);

    public static T? Read<T>(string json) where T : class => (T?)Read(json, typeof(T));

    /// <summary>The envelope as its chosen class; none for the JSON null; a <see cref="JsonException"/> for anything else that isn't an object.</summary>
    public static RemoteModel? ReadRemoteModel(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null) return null;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("A reply envelope must be a JSON object.");
        var type = typeof(RemoteModel);
        if (root.TryGetProperty(RemoteModel.DataTypeString, out var dataType) && dataType.ValueKind == JsonValueKind.String)
        {
            type = dataType.GetString() switch
            {
                nameof(AuthorizationCallbackModel) => typeof(AuthorizationCallbackModel),
                nameof(PlayerCallbackModel) => typeof(PlayerCallbackModel),
                _ => typeof(RemoteModel),
            };
        }
        return (RemoteModel?)root.Deserialize(type, Options);
    }
}
