using System.Reflection;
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

    public string applicationVersion = "1.0.0";

    /// <summary>Base address of the publisher's time server; empty plays offline on the system clock.</summary>
    public string serverTimeEndpoint = "";

    /// <summary>Base address of the game server's realm endpoint; empty means no server: the game plays offline.</summary>
    public string serverRealmHost = "";

    /// <summary>Base address of the device-location endpoint.</summary>
    public string serverLocationHost = "";

    /// <summary>Base address of the file storage that the log upload pushes to.</summary>
    public string serverConfigHost = "";

    /// <summary>Whole seconds the login's server status request waits for its reply; past it the attempt is an error and is retried.</summary>
    public int serverStatusTimeoutSeconds = 20;

    /// <summary>The ISO currency code the desktop's local store reports its prices in.</summary>
    public string localStoreCurrencyCode = "USD";

    /// <summary>
    /// How the local store answers purchases: "ask" (the confirmation sheet), "confirm", "confirm:MS",
    /// "cancel", "fail:REASON" (network, declined, unavailable, alreadyowned, anotherpurchaseinprogress) or "never".
    /// </summary>
    public string localStoreAnswer = "ask";

    /// <summary>Whether a game server is configured; without one the login never starts.</summary>
    public bool IsServerConfigured => !string.IsNullOrWhiteSpace(serverRealmHost);

    private string[]? m_ServerHosts;

    /// <summary>
    /// The game server's configured base addresses that are not empty. Made on first use and kept, so the
    /// reachability checks that ask every frame allocate nothing; the settings do not change after loading.
    /// </summary>
    public IReadOnlyList<string> ServerHosts =>
        m_ServerHosts ??= new[] { serverRealmHost, serverLocationHost, serverConfigHost, serverTimeEndpoint }.Where(h => !string.IsNullOrWhiteSpace(h)).ToArray();

    /// <summary>The settings of this run, read on first use.</summary>
    public static GameSettings Current
    {
        get => s_Current ??= Load();
        set => s_Current = value;
    }

    /// <summary>Reads the shipped file, then lays the user's file over it; unreadable files are logged and skipped.</summary>
    public static GameSettings Load() =>
        Load(Path.Combine(ContentCatalog.ContentRoot, ContentFile), Path.Combine(DataPaths.PersistentDataPath, UserFileName));

    /// <summary>
    /// As <see cref="Load()"/> with explicit files. Each key is laid over on its own: a key whose value has the
    /// wrong type is logged and keeps the value from below it, and the file's other keys still apply.
    /// </summary>
    public static GameSettings Load(string shippedPath, string userPath)
    {
        var settings = new GameSettings();
        Overlay(settings, shippedPath, long.MaxValue);
        Overlay(settings, userPath, MaxUserFileBytes);
        return settings;
    }

    /// <summary>The largest user settings file read: far more than every setting takes, far less than a start can afford.</summary>
    public const long MaxUserFileBytes = 1 << 20;

    private static void Overlay(GameSettings target, string path, long maxBytes)
    {
        if (ReadObject(path, maxBytes) is not { } source) return;
        foreach (var (key, value) in source)
        {
            var field = typeof(GameSettings).GetField(key, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            if (field is null)
            {
                Log.Warning("Settings file '" + path + "' names no setting '" + key + "'; skipped.");
                continue;
            }
            try
            {
                if (value is null) throw new JsonException("null is not a value");
                field.SetValue(target, value.Deserialize(field.FieldType, s_Json));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("Settings file '" + path + "': '" + key + "' can't be read as " + field.FieldType.Name + "; the value before it is kept: " + e.Message);
            }
        }
    }

    private static JsonObject? ReadObject(string path, long maxBytes)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var size = new FileInfo(path).Length;
            if (size > maxBytes)
            {
                Log.Error("Settings file '" + path + "' is " + size + " bytes, over the " + maxBytes + " a settings file may take; skipped.");
                return null;
            }
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject source)
                return source;
            Log.Error("Settings file '" + path + "' is not a JSON object; skipped.");
        }
        // Whatever the reader or the parser throws (a file that changes under it, a document too big for it), the
        // settings below it apply and the game starts.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Settings file '" + path + "' can't be read; skipped: " + e.Message);
        }
        return null;
    }
}
