/*
 * Gathers what the client reports about itself at login into one flat JSON object. The constructor
 * fills most fields from its arguments; the rest keep their defaults until someone assigns them.
 * RemoteCommunication writes ID and DataType when the message is queued, and the JSON is made only
 * when the queue is drained, so a field changed in between still reaches the server.
 */
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>The login message; the token is set by the login pipeline afterwards and never logged.</summary>
public class LoginModel : IRemoteData
{
    [JsonInclude, JsonPropertyName("project_id"), JsonPropertyOrder(0)] public string? ProjectId;
    [JsonInclude, JsonPropertyName("session_id"), JsonPropertyOrder(1)] public int SessionId;
    [JsonInclude, JsonPropertyName("platform"), JsonPropertyOrder(2)] public string? Platform;
    [JsonInclude, JsonPropertyName("language"), JsonPropertyOrder(3)] public string? Language;
    [JsonInclude, JsonPropertyName("cc"), JsonPropertyOrder(4)] public string? CountryCode;
    [JsonInclude, JsonPropertyName("clientVersionLong"), JsonPropertyOrder(5)] public long ClientVersionLong;
    [JsonInclude, JsonPropertyName("clientVersionString"), JsonPropertyOrder(6)] public string? ClientVersionString;
    [JsonInclude, JsonPropertyName("gpu_vendor"), JsonPropertyOrder(7)] public string? GpuVendor;
    [JsonInclude, JsonPropertyName("gpu_name"), JsonPropertyOrder(8)] public string? GpuName;
    [JsonInclude, JsonPropertyName("gpu_gflops"), JsonPropertyOrder(9)] public float GpuGflops;
    /// <summary>
    /// The wire key comes from the attribute, so the server sees device_model whatever the field is
    /// called.
    /// </summary>
    [JsonInclude, JsonPropertyName("device_model"), JsonPropertyOrder(10)] public string? DeviceModeld;
    [JsonInclude, JsonPropertyName("is_cheater"), JsonPropertyOrder(11)] public bool IsCheater;
    /// <summary>
    /// This field, CurrencyCode and ConfigCode are not constructor parameters: unless assigned
    /// afterwards they go out as "", "" and 0.
    /// </summary>
    [JsonInclude, JsonPropertyName("firebase_push_token"), JsonPropertyOrder(12)] public string PushToken = "";
    [JsonInclude, JsonPropertyName("currency_code"), JsonPropertyOrder(13)] public string CurrencyCode = "";
    [JsonInclude, JsonPropertyName("config_code"), JsonPropertyOrder(14)] public int ConfigCode;
    [JsonInclude, JsonPropertyName("attribution"), JsonPropertyOrder(15)] public Dictionary<string, string> AdditionalData = new();

    public LoginModel(string? projectId, int sessionId, string? platform, string? language, string? countryCode,
        long clientVersionLong, string? clientVersionString, string? gpuVendor, string? gpuName, float gpuGflops,
        string? deviceModel, bool isCheater, Dictionary<string, string>? additionalData)
    {
        ProjectId = projectId;
        SessionId = sessionId;
        Platform = platform;
        Language = language;
        CountryCode = countryCode;
        ClientVersionLong = clientVersionLong;
        ClientVersionString = clientVersionString;
        GpuVendor = gpuVendor;
        GpuName = gpuName;
        GpuGflops = gpuGflops;
        DeviceModeld = deviceModel;
        IsCheater = isCheater;
        // Null and an empty dictionary both keep the field's own empty one, so attribution is
        // written as {} and not as null. Otherwise the entries are copied, and later changes to
        // the caller's dictionary don't reach the message.
        if (additionalData is { Count: > 0 }) AdditionalData = new Dictionary<string, string>(additionalData);
    }

    /// <summary>
    /// Stays null, and is written as null, until it is set after construction.
    /// </summary>
    [JsonPropertyName("token"), JsonPropertyOrder(16)] public string? AuthorizationToken { get; set; }
    [JsonPropertyName("ID"), JsonPropertyOrder(17)] public long ID { get; set; }
    [JsonPropertyName("DataType"), JsonPropertyOrder(18)] public string? DataType { get; set; }
}
