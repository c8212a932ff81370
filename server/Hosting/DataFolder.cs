using System.Security.Cryptography;
using Drevanto.Server.Security;
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Hosting;

/// <summary>Where the server keeps its store and its admin credential.</summary>
public static class DataFolder
{
    public const string FolderName = "Drevanto-server";
    public const string AdminCredentialFile = "admin-credential";

    /// <summary>The configured folder, else $XDG_DATA_HOME/Drevanto-server, else ~/.local/share/Drevanto-server.</summary>
    public static string Resolve(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured))
            return Path.GetFullPath(configured);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, FolderName);
    }

    /// <summary>The password of the "admin" user for build configs, made at the first start and kept 0600. Never logged.</summary>
    public static string EnsureAdminCredential(string folder, ILogger logger)
    {
        var path = Path.Combine(folder, AdminCredentialFile);
        if (!File.Exists(path))
        {
            var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).Replace('+', '-').Replace('/', '_');
            try
            {
                PrivateFiles.WriteNew(path, secret + "\n");
                logger.LogInformation("Made the admin credential for build configs: {Path}", path);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another server process on the same folder made it first.
            }
        }
        PrivateFiles.TightenFile(path, logger);
        var text = File.ReadAllText(path).Trim();
        if (text.Length < 16)
            throw new InvalidOperationException($"{path} holds no usable credential; delete it and start again to make a new one");
        return text;
    }
}
