namespace KorvellGames.Base;

/// <summary>File and folder operations that report failures instead of throwing.</summary>
public static class FileExtensions
{
    /// <summary>Deletes the file; <see cref="EFileOperation.OkSkipped"/> when there is none.</summary>
    public static EFileOperation TryDeleteFile(string path, out Exception? exception, bool logExceptions = true) =>
        Run(path, logExceptions, out exception, static p =>
        {
            if (!File.Exists(p)) return EFileOperation.OkSkipped;
            File.Delete(p);
            return EFileOperation.Ok;
        });

    /// <summary>Creates the folder with any missing parents; <see cref="EFileOperation.OkSkipped"/> when it exists.</summary>
    public static EFileOperation TryCreateDirectory(string path, out Exception? exception, bool logExceptions = true) =>
        Run(path, logExceptions, out exception, static p =>
        {
            if (Directory.Exists(p)) return EFileOperation.OkSkipped;
            return Directory.CreateDirectory(p).Exists ? EFileOperation.Ok : EFileOperation.Failed;
        });

    /// <summary>Deletes the folder with all its contents; <see cref="EFileOperation.OkSkipped"/> when there is none.</summary>
    public static EFileOperation TryDeleteDirectory(string path, out Exception? exception, bool logExceptions = true) =>
        Run(path, logExceptions, out exception, static p =>
        {
            if (!Directory.Exists(p)) return EFileOperation.OkSkipped;
            Directory.Delete(p, recursive: true);
            return EFileOperation.Ok;
        });

    private static EFileOperation Run(string path, bool logExceptions, out Exception? exception, Func<string, EFileOperation> operation)
    {
        exception = null;
        try
        {
            return operation(path);
        }
        catch (Exception e)
        {
            exception = e;
            if (logExceptions) Log.Exception(e);
            return EFileOperation.Failed;
        }
    }
}
