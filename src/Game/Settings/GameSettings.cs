using System.Text.Json;
using System.Text.Json.Nodes;
using Drevanto.Engine.Content;
using Drevanto.Engine.Storage;
using KorvellGames.Base;

namespace Vexlon.Drevanto.Settings;

/// <summary>
/// Build settings: hosts and switches shipped in content/Settings/GameSettings.json, any of which a
/// GameSettings.json in the persistent data folder can override key by key.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Where the shipped settings live, relative to the content folder.</summary>
    public const string ContentFile = "Settings/GameSettings.json";

    /// <summary>Name of the player's override file in the persistent data folder.</summary>
    public const string UserFileName = "GameSettings.json";

    private static readonly JsonSerializerOptions s_Json = new() { PropertyNameCaseInsensitive = true, IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static GameSettings? s_Current;

    /// <summary>The application identifier handed to the login service.</summary>
    public string serverProjectId = "com.vexlon.drevanto";

    /// <summary>The application's version string.</summary>
    public string applicationVersion = "1.0.0";

    /// <summary>Base address of the publisher's time server; empty plays offline on the system clock.</summary>
    public string serverTimeEndpoint = "";

    /// <summary>The ISO currency code the desktop's local store reports its prices in.</summary>
    public string localStoreCurrencyCode = "USD";

    /// <summary>
    /// How the local store answers purchases: "ask" (the confirmation sheet), "confirm", "confirm:MS",
    /// "cancel", "fail:REASON" (network, declined, unavailable, alreadyowned, anotherpurchaseinprogress) or "never".
    /// </summary>
    public string localStoreAnswer = "ask";

    /// <summary>The settings of this run, read on first use.</summary>
    public static GameSettings Current
    {
        get => s_Current ??= Load();
        set => s_Current = value;
    }

    /// <summary>Reads the shipped file, then lays the user's file over it; unreadable files are logged and skipped.</summary>
    public static GameSettings Load() =>
        Load(Path.Combine(ContentCatalog.ContentRoot, ContentFile), Path.Combine(DataPaths.PersistentDataPath, UserFileName));

    /// <summary>As <see cref="Load()"/> with explicit files.</summary>
    public static GameSettings Load(string shippedPath, string userPath)
    {
        var merged = new JsonObject();
        Overlay(merged, shippedPath);
        Overlay(merged, userPath);
        try
        {
            return merged.Deserialize<GameSettings>(s_Json) ?? new GameSettings();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error("Settings can't be read, using the defaults: " + e.Message);
            return new GameSettings();
        }
    }

    private static void Overlay(JsonObject target, string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is not JsonObject source)
            {
                Log.Error("Settings file '" + path + "' is not a JSON object; skipped.");
                return;
            }
            foreach (var (key, value) in source) target[key] = value?.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Settings file '" + path + "' can't be read; skipped: " + e.Message);
        }
    }
}
