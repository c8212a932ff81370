using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The reply to a save request: the stored save as Base64 of gzip of UTF-8, or none.</summary>
public class PlayerCallbackModel : RemoteModel
{
    [JsonInclude, JsonPropertyName("player"), JsonPropertyOrder(3)] public string? _saveData;

    /// <summary>The save text, none when the server has none; a value that isn't capped Base64 of gzip raises <see cref="InvalidDataException"/>.</summary>
    public string? GetSaveDataJson() => _saveData is null ? null : SaveDataCodec.Decode(_saveData);
}
