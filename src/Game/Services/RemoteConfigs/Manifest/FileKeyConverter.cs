using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Services.RemoteConfig;

/// <summary>
/// Writes a <see cref="FileKey"/> as its text; reads a JSON string as the text and a number, a boolean or null
/// as the empty text. An object or an array is not a key and fails the read.
/// </summary>
public sealed class FileKeyConverter : JsonConverter<FileKey>
{
    public override bool HandleNull => true;

    public override FileKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => new FileKey(reader.GetString()),
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null => new FileKey(""),
        _ => throw new JsonException("A file key must be a string, not " + reader.TokenType + "."),
    };

    public override void Write(Utf8JsonWriter writer, FileKey value, JsonSerializerOptions options) => writer.WriteStringValue(value.Value ?? "");

    public override FileKey ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(reader.GetString());

    public override void WriteAsPropertyName(Utf8JsonWriter writer, FileKey value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.Value ?? "");
}
