using Drevanto.Server.Faults;
using Drevanto.Server.Hosting;
using Drevanto.Server.Security;
using Drevanto.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Testing;

/// <summary>What an in-process server starts with; anything left out gets a fresh default.</summary>
public sealed class InProcessServerOptions
{
    /// <summary>Read on every request, so a test may change the version policy, maintenance or country while it runs.</summary>
    public ServerSettings Settings { get; init; } = new();

    /// <summary>A store the test owns; null: a SQLite store in the data folder, disposed with the server.</summary>
    public IServerStore? Store { get; init; }

    public FaultPlan Faults { get; init; } = new();

    /// <summary>null: a fresh temporary folder, deleted with the server.</summary>
    public string? DataFolder { get; init; }

    public TimeProvider Time { get; init; } = TimeProvider.System;
}

/// <summary>
/// The real server on http://127.0.0.1 and a free port, for tests. Stopping it is "server down"; starting it
/// again brings it back on the same port with the same store. Disposing stops it for good.
/// </summary>
public sealed class InProcessServer : IAsyncDisposable
{
    private readonly InProcessServerOptions m_Options;
    private readonly bool m_OwnsStore;
    private readonly bool m_OwnsFolder;
    private WebApplication? m_App;
    private int m_Port;

    private InProcessServer(InProcessServerOptions options, IServerStore store, string folder, string admin, bool ownsStore, bool ownsFolder)
    {
        m_Options = options;
        Store = store;
        DataFolder = folder;
        AdminCredential = admin;
        m_OwnsStore = ownsStore;
        m_OwnsFolder = ownsFolder;
    }

    /// <summary>The server's base address without a trailing slash, such as http://127.0.0.1:41234.</summary>
    public string BaseAddress => $"http://127.0.0.1:{m_Port}";
    public int Port => m_Port;
    public IServerStore Store { get; }
    public string DataFolder { get; }
    public string AdminCredential { get; }
    public ServerSettings Settings => m_Options.Settings;
    public FaultPlan Faults => m_Options.Faults;
    public CapturedLog Log { get; } = new();
    public bool IsRunning => m_App != null;

    public static async Task<InProcessServer> StartAsync(InProcessServerOptions? options = null)
    {
        options ??= new InProcessServerOptions();
        var ownsFolder = options.DataFolder == null;
        var folder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "drevanto-server-" + TokenCodec.NewId());
        using var bootLogs = LoggerFactory.Create(_ => { });
        var logger = bootLogs.CreateLogger(ServerApp.LogCategory);
        PrivateFiles.EnsureFolder(folder, logger);
        var store = options.Store ?? new SqliteStore(Path.Combine(folder, SqliteStore.FileName), logger);
        await store.MigrateAsync();
        var admin = Hosting.DataFolder.EnsureAdminCredential(folder, logger);
        var server = new InProcessServer(options, store, folder, admin, options.Store == null, ownsFolder);
        await server.StartAgainAsync();
        return server;
    }

    /// <summary>Starts the stopped server on the port it had (a free one the first time).</summary>
    public async Task StartAgainAsync()
    {
        if (m_App != null)
            return;
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = DataFolder });
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(LogLevel.Information);
        builder.Logging.AddProvider(Log);
        ServerApp.ConfigureHost(builder, $"http://127.0.0.1:{m_Port}", new HttpsSettings());
        var app = builder.Build();
        var runtime = new ServerRuntime
        {
            Settings = () => m_Options.Settings,
            Store = Store,
            Time = m_Options.Time,
            DataFolder = DataFolder,
            AdminCredential = AdminCredential,
            Faults = m_Options.Faults,
        };
        ServerApp.Map(app, runtime);
        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        runtime.BoundAddress = bound;
        m_Port = new Uri(bound).Port;
        m_App = app;
    }

    /// <summary>Server down: the port closes and open sockets drop; the store stays.</summary>
    public async Task StopAsync()
    {
        var app = m_App;
        if (app == null)
            return;
        m_App = null;
        using (var quick = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
            await app.StopAsync(quick.Token);
        await app.DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        if (m_OwnsStore)
            await Store.DisposeAsync();
        if (m_OwnsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
