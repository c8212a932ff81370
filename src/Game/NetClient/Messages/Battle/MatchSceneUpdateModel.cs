using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>A battle scene update received under "battle".</summary>
public class MatchSceneUpdateModel
{
    /// <summary>The match id.</summary>
    [JsonInclude, JsonPropertyOrder(0)] public string? u = "";
    [JsonInclude, JsonPropertyOrder(1)] public long i;
    [JsonInclude, JsonPropertyOrder(2)] public int tmr;
    [JsonInclude, JsonPropertyOrder(3)] public int stt;
    [JsonInclude, JsonPropertyOrder(4)] public List<SceneObjectModel>? go = new();
}
