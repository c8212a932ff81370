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

    public void Dispose() => IsDisposed = true;
}
