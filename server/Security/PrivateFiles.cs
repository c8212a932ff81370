using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Security;

/// <summary>
/// The data folder holds the admin credential and the store: the folder is made 0700 and its files 0600 from
/// creation, and anything found looser is tightened with a warning. Windows keeps the profile's access rules.
/// </summary>
public static class PrivateFiles
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode UserFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void EnsureFolder(string path, ILogger logger)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        if (!Directory.Exists(path))
            Directory.CreateDirectory(path, FolderMode);
        Tighten(path, FolderMode, logger);
    }

    /// <summary>Creates the file empty with user-only access when it is missing, else tightens it.</summary>
    public static void EnsureFile(string path, ILogger logger)
    {
        if (!File.Exists(path))
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = UserFileMode;
            try { using var _ = new FileStream(path, options); }
            catch (IOException) when (File.Exists(path)) { }
        }
        TightenFile(path, logger);
    }

    public static void TightenFile(string path, ILogger logger)
    {
        if (File.Exists(path))
            Tighten(path, UserFileMode, logger);
    }

    /// <summary>Writes a new file that only its owner can read; used for the admin credential.</summary>
    public static void WriteNew(string path, string text)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UserFileMode;
        using var stream = new FileStream(path, options);
        using var writer = new StreamWriter(stream);
        writer.Write(text);
    }

    private static void Tighten(string path, UnixFileMode wanted, ILogger logger)
    {
        if (OperatingSystem.IsWindows())
            return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & ~wanted) == 0)
            return;
        logger.LogWarning("{Path} was readable by others ({Mode}); tightened to user-only", path, Convert.ToString((int)mode, 8));
        File.SetUnixFileMode(path, mode & wanted);
    }
}
