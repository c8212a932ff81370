using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The root of the game's analytics.</summary>
[StandIn("analytics")]
public class AnalyticsManager : IDisposable
{
    public AnalyticsManager(ILogger logger) => Logger = logger;

    public ILogger Logger { get; }

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    public Task Initialize() => Task.CompletedTask;

    /// <summary>The analytics session counter that the login message carries; 0 until sessions are counted.</summary>
    public int SessionId => 0;

    /// <summary>This installation's device id, made once and kept in the key-value store.</summary>
    public Task<string> GetDeviceIdAsync() => Task.FromResult(DesktopDeviceId.GetOrCreate(PlayerSaveStore.Store, Logger));

    public Task<Dictionary<string, string>> GetAttributionAsync() => Task.FromResult(new Dictionary<string, string>());

    /// <summary>The name the attribution id goes by in the settings screen's copied lines.</summary>
    public const string AttributionSdkName = "Attribution";

    /// <summary>The store's advertising id; empty, as no store advertising id is read on the desktop.</summary>
    public Task<string> GetStoreIdAsync() => Task.FromResult("");

    /// <summary>The attribution SDK's own device id; empty until there is an attribution SDK.</summary>
    public Task<string> GetAttributionIdAsync() => Task.FromResult("");

    public void Dispose() => IsDisposed = true;
}
