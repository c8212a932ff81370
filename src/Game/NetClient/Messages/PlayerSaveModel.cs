using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The cloud save upload: the save text as Base64 of gzip of UTF-8.</summary>
public class PlayerSaveModel : IRemoteData
{
    [JsonInclude, JsonPropertyName("Save"), JsonPropertyOrder(0)] public string _saveData;

    public PlayerSaveModel(string saveText) => _saveData = SaveDataCodec.Encode(saveText);

    [JsonPropertyName("ID"), JsonPropertyOrder(1)] public long ID { get; set; }
    [JsonPropertyName("DataType"), JsonPropertyOrder(2)] public string? DataType { get; set; }
}
