namespace Drevanto.Engine.Storage;

/// <summary>
/// Where the game keeps what must survive a restart: the key-value store, logs, caches.
/// Follows the XDG base directory rule; tests point it at a temporary folder.
/// </summary>
public static class DataPaths
{
    private static string? s_Override;
    private static string? s_Secured;

    /// <summary>The persistent data folder, created on first use, open to its owner only (0700).</summary>
    public static string PersistentDataPath
    {
        get
        {
            var path = s_Override ?? DefaultPersistentDataPath();
            // Checked once per folder; a folder deleted later is only made again, as any folder would be.
            if (path == Volatile.Read(ref s_Secured)) Directory.CreateDirectory(path);
            else
            {
                UserOnlyAccess.EnsureFolder(path);
                Volatile.Write(ref s_Secured, path);
            }
            return path;
        }
    }

    /// <summary>Points the persistent data folder elsewhere (tests, portable runs); null restores the default.</summary>
    public static void OverridePersistentDataPath(string? path) => s_Override = path;

    /// <summary>The folder the game's shipped content was copied to.</summary>
    public static string ContentPath { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    private static string DefaultPersistentDataPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "Drevanto");
    }
}
