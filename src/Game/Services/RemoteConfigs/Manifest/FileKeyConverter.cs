using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vexlon.Drevanto.Services.RemoteConfig;

/// <summary>Writes a <see cref="FileKey"/> as a plain JSON string; a number, a boolean or null reads as the empty key.</summary>
public sealed class FileKeyConverter : JsonConverter<FileKey>
{
    public override FileKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return new FileKey(reader.GetString());
        reader.Skip();
        return new FileKey("");
    }

    public override void Write(Utf8JsonWriter writer, FileKey value, JsonSerializerOptions options) => writer.WriteStringValue(value.Value);

    public override FileKey ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(reader.GetString());

    public override void WriteAsPropertyName(Utf8JsonWriter writer, FileKey value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.Value ?? "");
}
