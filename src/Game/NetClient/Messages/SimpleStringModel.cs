using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>A message with one text; the save request sends it empty.</summary>
public class SimpleStringModel : IRemoteData
{
    [JsonPropertyName("ID"), JsonPropertyOrder(0)] public long ID { get; set; }
    [JsonPropertyName("DataType"), JsonPropertyOrder(1)] public string? DataType { get; set; }
    [JsonPropertyName("Data"), JsonPropertyOrder(2)] public string? Data { get; set; }
}
