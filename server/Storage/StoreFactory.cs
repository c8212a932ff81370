/*
 * Turns the storage settings into a store, throwing on an unknown kind or on Postgres without a
 * connection string.
 */
using Drevanto.Server.Hosting;
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Storage;

/// <summary>Picks the store the settings name.</summary>
public static class StoreFactory
{
    public static IServerStore Create(StorageSettings settings, string dataFolder, ILogger logger)
    {
        // Case and outer spaces don't matter: " Postgres " matches "postgres", and a blank kind
        // means SQLite.
        switch (settings.Kind.Trim().ToLowerInvariant())
        {
            case "" or "sqlite":
                // For SQLite this setting is used as a file path, not as a connection string.
                var path = settings.ConnectionString.Length > 0 ? settings.ConnectionString : Path.Combine(dataFolder, SqliteStore.FileName);
                return new SqliteStore(path, logger);
            case "postgres" or "postgresql":
                if (settings.ConnectionString.Length == 0)
                    throw new ArgumentException("Storage:Kind=postgres needs Storage:ConnectionString");
                return new PostgresStore(settings.ConnectionString);
            default:
                throw new ArgumentException($"Storage:Kind '{settings.Kind}' is not 'sqlite' or 'postgres'");
        }
    }
}
