using Drevanto.Engine.Logging;

namespace Drevanto.Engine.Storage;

/// <summary>
/// Keeps the game's private files to their owner: the data folder 0700, files 0600. What it creates starts
/// that way; what it finds looser it tightens, with a warning. The cached login lives in these files, and a
/// desktop has no keyring to put it in. On Windows the user profile's own access rules apply, so it does nothing.
/// </summary>
public static class UserOnlyAccess
{
    public const UnixFileMode FolderPermissions = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FilePermissions = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode OthersBits =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    [System.Runtime.Versioning.UnsupportedOSPlatformGuard("windows")]
    private static bool Applies => !OperatingSystem.IsWindows();

    /// <summary>Creates the folder (and its parents) if missing, the folder itself 0700; tightens it when found looser.</summary>
    public static void EnsureFolder(string path)
    {
        if (!Applies)
        {
            Directory.CreateDirectory(path);
            return;
        }
        if (!Directory.Exists(path))
        {
            // Only the folder itself is made private; parents it needs get the usual modes.
            var parent = Path.GetDirectoryName(Path.GetFullPath(path));
            try
            {
                if (!string.IsNullOrEmpty(parent)) Directory.CreateDirectory(parent);
            }
            catch (IOException e)
            {
                throw new IOException($"Cannot create the folder '{path}': {e.Message}", e);
            }
            Directory.CreateDirectory(path, FolderPermissions);
        }
        Tighten(path);
    }

    /// <summary>Creates an empty file 0600 if missing, so whatever fills it never leaves it readable by others; tightens it when found looser.</summary>
    public static void EnsureFile(string path)
    {
        if (!Applies) return;
        if (!File.Exists(path))
        {
            try
            {
                using var created = new FileStream(path, new FileStreamOptions
                {
                    Mode = FileMode.CreateNew,
                    Access = FileAccess.Write,
                    UnixCreateMode = FilePermissions,
                });
                return;
            }
            catch (IOException) when (File.Exists(path))
            {
                // Made by someone else in the meantime: check it like any file found.
            }
        }
        Tighten(path);
    }

    /// <summary>Takes every group and other permission off <paramref name="path"/> when it has any; true when it was changed.</summary>
    public static bool Tighten(string path)
    {
        if (!Applies) return false;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return false;
            var mode = File.GetUnixFileMode(path);
            if ((mode & OthersBits) == 0) return false;
            var tightened = mode & ~OthersBits;
            File.SetUnixFileMode(path, tightened);
            EngineLog.Warning($"'{path}' was open to other users (mode {Octal(mode)}); it is now {Octal(tightened)}.");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Cannot keep '{path}' to its owner: {ex.Message}");
            return false;
        }
    }

    private static string Octal(UnixFileMode mode) => Convert.ToString((int)mode & 0x1FF, 8).PadLeft(3, '0');
}
