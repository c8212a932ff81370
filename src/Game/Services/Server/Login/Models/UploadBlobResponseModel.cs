using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>One entry of the push endpoint's reply: where the uploaded archive can be fetched.</summary>
public sealed class UploadBlobResponseModel
{
    [JsonPropertyName("Url")] public string? Url { get; set; }
}
