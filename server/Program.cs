/*
 * Starts the process: it reads the settings, prepares the data folder, then opens and migrates the
 * store. From there it either prints the store's counts or checks the listen address, builds the
 * web host, maps the endpoints onto one shared ServerRuntime and waits for shutdown. The exit code
 * is 0 after a normal end, 2 for a refused address and 1 for an expected failure.
 */
using System.Reflection;
using Drevanto.Server.Hosting;
using Drevanto.Server.Security;
using Drevanto.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace Drevanto.Server;

/// <summary>
/// dotnet run --project server [-- [stats] [--data DIR] [--Key=value ...]]: serves the game on
/// http://127.0.0.1:5080, or with "stats" prints the store's counts and exits.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // Only the first argument counts as the command; it is cut off below so that the
        // configuration sees just the --Key=value options.
        var stats = args.Length > 0 && args[0] == "stats";
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = stats ? args[1..] : args,
            ContentRootPath = SettingsFolder(),
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o =>
        {
            o.SingleLine = true;
            o.TimestampFormat = "HH:mm:ss ";
        });
        // The host's own loggers exist only after Build, so the steps before it log through this
        // separate factory in the same format.
        using var bootLogs = LoggerFactory.Create(b => b.AddSimpleConsole(o =>
        {
            o.SingleLine = true;
            o.TimestampFormat = "HH:mm:ss ";
        }));
        var logger = bootLogs.CreateLogger(ServerApp.LogCategory);

        // Declared outside the try so that the finally block can dispose it on every way out.
        IServerStore? store = null;
        try
        {
            // A snapshot from startup: the storage, the address and the certificate come from it,
            // so editing those needs a restart.
            var settings = builder.Configuration.Get<ServerSettings>() ?? new ServerSettings();
            var data = DataFolder.Resolve(builder.Configuration["data"]);
            // Must come before the store and the admin credential, which both live in this folder.
            PrivateFiles.EnsureFolder(data, logger);
            store = StoreFactory.Create(settings.Storage, data, logger);
            // Runs for stats too, so the counts are read from an up-to-date schema.
            await store.MigrateAsync();
            if (stats)
            {
                var counts = await store.CountAsync(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
                Console.WriteLine($"accounts: {counts.Accounts}");
                Console.WriteLine($"live tokens: {counts.LiveTokens}");
                Console.WriteLine($"saves: {counts.Saves}");
                Console.WriteLine($"blobs: {counts.Blobs}");
                Console.WriteLine($"config versions: {counts.ConfigVersions}");
                return 0;
            }

            var refusal = ListenPolicy.Refusal(settings.Url, settings.Https.CertificatePath.Length > 0);
            if (refusal != null)
            {
                logger.LogError("Not starting: {Reason}", refusal);
                return 2;
            }
            var admin = DataFolder.EnsureAdminCredential(data, logger);
            ServerApp.ConfigureHost(builder, settings.Url, settings.Https);
            // Binds the options to the configuration itself, so the monitor below sees reloaded
            // values.
            builder.Services.Configure<ServerSettings>(builder.Configuration);
            var app = builder.Build();
            var live = app.Services.GetRequiredService<IOptionsMonitor<ServerSettings>>();
            ReportProblems(live.CurrentValue, logger);
            using var watch = live.OnChange(changed =>
            {
                logger.LogInformation("Settings changed; the version policy, maintenance and country now come from the new ones");
                ReportProblems(changed, logger);
            });
            // Settings is a delegate, not a value: each call fetches the current settings, which
            // is how edits reach running endpoints.
            var runtime = new ServerRuntime
            {
                Settings = () => live.CurrentValue,
                Store = store,
                Time = TimeProvider.System,
                DataFolder = data,
                AdminCredential = admin,
            };
            ServerApp.Map(app, runtime);
            await app.StartAsync();
            // The bound address is known only after StartAsync. It must be set before PublicBase
            // is read below, because an empty PublicBaseUrl falls back to it.
            runtime.BoundAddress = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            logger.LogInformation("Serving on {Address} with {Store}; data in {Folder}; the build-configs password is in {Credential}",
                runtime.BoundAddress, store.GetType().Name, data, Path.Combine(data, DataFolder.AdminCredentialFile));
            logger.LogInformation("Point the game here with these lines in its GameSettings.json:");
            foreach (var line in ServerApp.GameSettingsLines(runtime.PublicBase))
                logger.LogInformation("{Line}", line);
            await app.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException or InvalidOperationException
                                      or System.Data.Common.DbException or System.Security.Cryptography.CryptographicException)
        {
            // Failures of the listed kinds, such as an unusable folder or a port already in use,
            // end as one log line; other exceptions go on to the runtime.
            logger.LogError("Not starting: {Error}: {Message}", e.GetType().Name, e.Message);
            return 1;
        }
        finally
        {
            // Still null when the failure came before the store was created.
            if (store != null)
                await store.DisposeAsync();
        }
    }

    /// <summary>
    /// Called at startup and after each change; it only logs, since the settings fall back by
    /// themselves.
    /// </summary>
    private static void ReportProblems(ServerSettings settings, ILogger logger)
    {
        foreach (var problem in settings.Problems())
            logger.LogError("Settings: {Problem}", problem);
    }

    /// <summary>
    /// The folder of appsettings.json: the project's own when run from the source tree, so an edit to
    /// server/appsettings.json takes effect in a running server; else the one beside the binaries.
    /// </summary>
    private static string SettingsFolder()
    {
        var source = typeof(Program).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "SettingsFolder")?.Value;
        // The recorded path may not exist where the binaries run, so it is used only if
        // appsettings.json is really there.
        return source != null && File.Exists(Path.Combine(source, "appsettings.json")) ? source : AppContext.BaseDirectory;
    }
}
