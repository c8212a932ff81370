using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>The root of the game's analytics. Filled in later by its own subsystem.</summary>
public class AnalyticsManager : IDisposable
{
    private static readonly string s_DeviceId = Guid.NewGuid().ToString("N");

    public AnalyticsManager(ILogger logger) => Logger = logger;

    /// <summary>The analytics logger.</summary>
    public ILogger Logger { get; }

    /// <summary>True once disposed.</summary>
    public bool IsDisposed { get; private set; }

    public Task Initialize() => Task.CompletedTask;

    public Task<string> GetDeviceIdAsync() => Task.FromResult(s_DeviceId);

    public Task<Dictionary<string, string>> GetAttributionAsync() => Task.FromResult(new Dictionary<string, string>());

    public void Dispose() => IsDisposed = true;
}
