using System.Text.Json.Serialization;

namespace Drevanto.Server.Wire;

/// <summary>The error codes the socket replies carry; the game only tests for "ok".</summary>
public static class ServerErrors
{
    public const string Ok = "ok";
    public const string TokenExpired = "error_token_expired";
    public const string NotLoggedIn = "error_not_logged_in";
    public const string BadSave = "error_bad_save";
    public const string ServerError = "error_server";
}

/// <summary>A plain reply envelope under "callback", matched to its message by "ID".</summary>
public sealed class RemoteReply
{
    [JsonPropertyName("ID")] public long Id { get; init; }
    public string Error { get; init; } = ServerErrors.Ok;
}

/// <summary>The login reply.</summary>
public sealed class AuthorizationCallbackReply
{
    [JsonPropertyName("ID")] public long Id { get; init; }
    public string DataType { get; init; } = "AuthorizationCallbackModel";
    public string Error { get; init; } = ServerErrors.Ok;
    public string Body { get; init; } = "";
    public string ErrorMessage { get; init; } = "";
    public string UserId { get; init; } = "";
    public ConfigManifest? Manifest { get; init; }
}

/// <summary>The config manifest a login announces; empty until published configs are handed out.</summary>
public sealed class ConfigManifest
{
    [JsonPropertyName("code")] public string Code { get; init; } = "";
    [JsonPropertyName("testName")] public string? TestName { get; init; }
    [JsonPropertyName("groupName")] public string? GroupName { get; init; }
    [JsonPropertyName("url")] public string Url { get; init; } = "";
    [JsonPropertyName("files")] public IReadOnlyList<ConfigManifestFile> Files { get; init; } = [];
}

public sealed class ConfigManifestFile
{
    [JsonPropertyName("originalName")] public string OriginalName { get; init; } = "";
    [JsonPropertyName("path")] public string Path { get; init; } = "";
}

/// <summary>The reply to "player_get": the stored save as Base64 of gzip, or null.</summary>
public sealed class PlayerCallbackReply
{
    [JsonPropertyName("ID")] public long Id { get; init; }
    public string DataType { get; init; } = "PlayerCallbackModel";
    public string Error { get; init; } = ServerErrors.Ok;
    [JsonPropertyName("player")] public string? Player { get; init; }
}

/// <summary>The account profile sent under "login" after a login.</summary>
public sealed class PlayerProfileEvent
{
    public string ID { get; init; } = "";
    public string Name { get; init; } = "";
    [JsonPropertyName("teamId")] public string TeamId { get; init; } = "";
    public bool IsNewUser { get; init; }
    public string TeamName { get; init; } = "";
    public string AccountId { get; init; } = "";
    public int Rank { get; init; } = 1;
    public int Exp { get; init; }
    public int MatchTotal { get; init; }
    public int MatchWin { get; init; }
    public int MatchLoss { get; init; }
    public int Goals { get; init; }
    public int PuckMissed { get; init; }
    public int PuckTransfer { get; init; }
    public int PuckKnocked { get; init; }
    public int PickFCount { get; init; }
    public int PickGCount { get; init; }
    public bool IsNewAccount { get; init; }
}
