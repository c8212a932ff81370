using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The reply envelope; "DataType" chooses one of the two fixed subtypes when it is read.</summary>
public class RemoteModel
{
    public const string DataTypeString = "DataType";

    [JsonInclude, JsonPropertyName("ID"), JsonPropertyOrder(0)] public long Id;
    [JsonInclude, JsonPropertyName("Error"), JsonPropertyOrder(1)] public string? Error;
    [JsonInclude, JsonPropertyName("Body"), JsonPropertyOrder(2)] public string? Body;

    /// <summary>The runtime class name of the envelope.</summary>
    [JsonPropertyName(DataTypeString), JsonPropertyOrder(100)] public string DataType => GetType().Name;
}
