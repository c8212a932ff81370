namespace Drevanto.Engine.Storage;

/// <summary>
/// One data folder, one game: an operating-system lock on a file in the persistent data folder, held
/// from start-up until the game quits. A second game on the same folder finds it taken and must quit
/// before it writes anything (its saves and log lines would mix with the first one's).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file the lock is taken on; it stays in the folder, empty.</summary>
    public const string FileName = "drevanto.lock";

    private readonly FileStream m_File;

    private DataFolderLock(string folder, FileStream file)
    {
        Folder = folder;
        m_File = file;
    }

    /// <summary>How taking the lock went.</summary>
    public enum Outcome
    {
        /// <summary>This game holds the folder.</summary>
        Held,
        /// <summary>Another running game holds it.</summary>
        InUse,
        /// <summary>The folder cannot be made or written to.</summary>
        Unusable,
    }

    /// <summary>The folder held.</summary>
    public string Folder { get; }

    /// <summary>Takes the lock on the persistent data folder, creating the folder when it is missing.</summary>
    public static Outcome TryAcquire(out DataFolderLock? held, out string problem)
    {
        string folder;
        try { folder = DataPaths.PersistentDataPath; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            held = null;
            problem = $"The data folder can't be created: {e.Message}";
            return Outcome.Unusable;
        }
        return TryAcquire(folder, out held, out problem);
    }

    /// <summary>Takes the lock on <paramref name="folder"/>, creating it when it is missing.</summary>
    public static Outcome TryAcquire(string folder, out DataFolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        var path = Path.Combine(folder, FileName);
        var existed = File.Exists(path);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive OS lock (flock on Unix): a second open fails while this one lives.
            held = new DataFolderLock(folder, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Held;
        }
        catch (IOException e) when (existed && e is not (DirectoryNotFoundException or PathTooLongException))
        {
            problem = $"The data folder '{folder}' is in use by another running game.";
            return Outcome.InUse;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The data folder '{folder}' can't be used: {e.Message}";
            return Outcome.Unusable;
        }
    }

    /// <summary>Lets the folder go.</summary>
    public void Dispose() => m_File.Dispose();
}
