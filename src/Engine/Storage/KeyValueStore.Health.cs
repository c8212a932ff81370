using Drevanto.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Drevanto.Engine.Storage;

/// <summary>Whether what the store holds reaches its file.</summary>
public enum StoreHealth
{
    /// <summary>Writes reach the file (or nothing has failed yet).</summary>
    Saving,
    /// <summary>The file could not be opened: values live in memory, and each save (or <see cref="KeyValueStore.RetryInterval"/>) tries to open it again.</summary>
    MemoryOnly,
    /// <summary>The file is open but commits fail; pending values wait for the next try.</summary>
    WritesFailing,
}

/// <summary>Why the store's values do not reach its file, in terms a player can act on.</summary>
public enum StoreWriteProblem
{
    None,
    DiskFull,
    ReadOnlyFile,
    FolderNotWritable,
    /// <summary>Anything else: something in the file's place, an error of the file system.</summary>
    FileUnusable,
}

public sealed partial class KeyValueStore
{
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    // ENOSPC: .NET reports the errno as the HResult of the IOException it throws.
    private const int NoSpaceErrno = 28;
    // Less than this left and a commit's journal and pages no longer fit.
    private const long AlmostFullBytes = 1 << 20;

    private StoreHealth m_Health = StoreHealth.Saving;
    private StoreWriteProblem m_Problem;
    private string m_ProblemDetail = "";
    private string? m_LastFailure;
    private bool m_HealthEventQueued;
    private Action? m_RaiseHealthChanged;
    // True when memory started from what the file held, so writing pending values over its rows loses nothing.
    private bool m_LoadedFromFile;
    private Exception? m_OpenError;
    private readonly List<string> m_KeptOnReopen = new();
    private readonly Action m_TimedRetry;
    // Set by the last flush when another connection held the lock: that passes within a frame or two.
    private bool m_FailedOnLock;
    // A flush failed on a file that can't be written: the next save, or the timed retry, tries again.
    private bool m_WaitsForRetry;
    private bool m_RetryTimerQueued;
    private double m_LastWriteAttemptAt;
    private int m_WriteAttempts;

    /// <summary>
    /// How long a store whose file can't be written waits before it tries again by itself. A new save tries
    /// at its frame's end anyway; each try costs the main thread a look at the file system, a reopen also a
    /// copy of every value, so the store does not try every frame.
    /// </summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Raised on the main thread at a frame's end, outside the store's lock, after <see cref="Health"/>
    /// or <see cref="Problem"/> changed.
    /// </summary>
    public event Action<KeyValueStore>? HealthChanged;

    /// <summary>Whether values reach the file now.</summary>
    public StoreHealth Health
    {
        get { lock (m_Lock) return m_Health; }
    }

    /// <summary>Why they do not; <see cref="StoreWriteProblem.None"/> while they do.</summary>
    public StoreWriteProblem Problem
    {
        get { lock (m_Lock) return m_Problem; }
    }

    /// <summary>The file system's or SQLite's own words for the problem, for the log.</summary>
    public string ProblemDetail
    {
        get { lock (m_Lock) return m_ProblemDetail; }
    }

    /// <summary>How many changes are not in the file yet.</summary>
    public int PendingCount
    {
        get
        {
            lock (m_Lock) return m_Dirty.Count + m_RowsToMove.Count + m_Deferred.Keys.Count(k => !m_Dirty.Contains(k)) + (m_ClearOnFlush ? 1 : 0);
        }
    }

    /// <summary>How many times the store has taken pending changes to its file, open or not (for diagnostics).</summary>
    public int WriteAttempts
    {
        get { lock (m_Lock) return m_WriteAttempts; }
    }

    private void NoteWriteAttemptLocked()
    {
        m_WriteAttempts++;
        m_LastWriteAttemptAt = Time.RealtimeAsDouble;
    }

    /// <summary>
    /// After a flush that left changes pending: a file another connection locked is tried again at the next
    /// frame's end; a file that can't be written waits for the next save or <see cref="RetryInterval"/>.
    /// </summary>
    private void RetryAfterFailedFlushLocked()
    {
        if (m_Holds > 0 || m_Disposed) return;
        if (m_FailedOnLock || m_Health == StoreHealth.Saving)
        {
            QueueFrameEndFlushLocked();
            return;
        }
        m_WaitsForRetry = true;
        QueueTimedRetryLocked(RetryInterval.TotalSeconds);
    }

    /// <summary>A value set while the file refuses writes is a new save: it is tried at this frame's end.</summary>
    private void TrySoonIfWaitingLocked()
    {
        if (m_WaitsForRetry && m_Holds == 0) QueueFrameEndFlushLocked();
    }

    private void QueueTimedRetryLocked(double seconds)
    {
        if (m_RetryTimerQueued) return;
        m_RetryTimerQueued = true;
        GameLoop.RunAtFrameEndAfter(seconds, m_TimedRetry);
    }

    private void RetryWhenDue()
    {
        lock (m_Lock)
        {
            m_RetryTimerQueued = false;
            if (m_Disposed || !m_WaitsForRetry || m_Holds > 0) return;
            // A save tried since the timer was set: the next try by itself comes a whole interval after it.
            var left = RetryInterval.TotalSeconds - (Time.RealtimeAsDouble - m_LastWriteAttemptAt);
            if (left > 0.001 && left <= RetryInterval.TotalSeconds)
            {
                QueueTimedRetryLocked(left);
                return;
            }
            if (!FlushLocked()) RetryAfterFailedFlushLocked();
        }
    }

    /// <summary>The open failed: play on from memory, from the file's values when it can at least be read.</summary>
    private void EnterMemoryOnlyLocked()
    {
        m_LoadedFromFile = m_Values.Count == 0 && TryLoadReadOnly();
        if (m_LoadedFromFile) EngineLog.Warning($"KeyValueStore: read the values of '{FilePath}' without opening it for writing; changes wait until it can be written.");
        SetHealthLocked(StoreHealth.MemoryOnly, Classify(m_OpenError), m_OpenError?.Message ?? "the file could not be opened");
    }

    /// <summary>Reads the rows of a file that can't be opened for writing (a read-only file or folder); false when it can't be read either.</summary>
    private bool TryLoadReadOnly()
    {
        if (!File.Exists(FilePath)) return false;
        SqliteException? failed = null;
        // Read-only first, which still sees a write-ahead log; in a read-only folder SQLite can't make the log's
        // shared memory, and the file alone (whole after a clean quit) is read as unchanging.
        foreach (var source in new[] { FilePath, new Uri(FilePath).AbsoluteUri + "?immutable=1" })
        {
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                    DefaultTimeout = 1,
                }.ToString());
                connection.Open();
                if (Scalar(connection, "PRAGMA quick_check") as string != "ok") return false;
                if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv'") is > 0L) Load(connection);
                return true;
            }
            catch (SqliteException ex)
            {
                failed = ex;
                m_Values.Clear();
                m_RowsToMove.Clear();
            }
        }
        EngineLog.Warning($"KeyValueStore: cannot read '{FilePath}' either ({failed?.Message}); the game starts from defaults.");
        return false;
    }

    /// <summary>
    /// Opens the file again for a store running from memory; true when it is open. What this run changed
    /// wins over the file's rows; a row this run never read is kept under its backup key before it is written over.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(m_Connection))]
    private bool TryReopenLocked()
    {
        if (!LooksWritable(out var why))
        {
            NoteOpenFailureLocked(why, null);
            return false;
        }
        var mine = new Dictionary<string, Value>(m_Values, StringComparer.Ordinal);
        var moves = new List<(string From, string To)>(m_RowsToMove);
        SqliteConnection connection;
        try
        {
            connection = OpenAndLoad();
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or UnreadableStoreException)
        {
            m_Values.Clear();
            foreach (var (key, value) in mine) m_Values[key] = value;
            m_RowsToMove.Clear();
            m_RowsToMove.AddRange(moves);
            NoteOpenFailureLocked(ex.Message, ex);
            return false;
        }

        foreach (var key in m_Dirty)
        {
            var has = mine.TryGetValue(key, out var value);
            if (!m_LoadedFromFile && m_Values.TryGetValue(key, out var found) && !found.Kept && (!has || found != value))
            {
                var backup = FreeBackupKeyAmong(key);
                m_Values[backup] = found;
                m_KeptOnReopen.Add(backup);
                EngineLog.Error($"KeyValueStore: '{FilePath}' holds a value under '{key}' this run never read; it is kept under '{backup}'.");
            }
            if (has) m_Values[key] = value;
            else m_Values.Remove(key);
        }
        foreach (var key in m_KeptOnReopen) m_Dirty.Add(key);
        m_KeptOnReopen.Clear();
        // An unreadable row of the file must not be moved onto a key this run wrote.
        for (var i = 0; i < m_RowsToMove.Count; i++)
        {
            var (from, to) = m_RowsToMove[i];
            if (!m_Dirty.Contains(to)) continue;
            var free = FreeBackupKeyAmong(from);
            m_Values[free] = new Value(null, 0, Kept: true);
            m_RowsToMove[i] = (from, free);
        }
        m_Connection = connection;
        m_LoadedFromFile = true;
        m_ReportedMemoryOnly = false;
        EngineLog.Info($"KeyValueStore: '{FilePath}' is open again; writing the values kept in memory.");
        return true;
    }

    private string FreeBackupKeyAmong(string key)
    {
        for (var i = 0; ; i++)
        {
            var backup = BackupKey(key, i);
            if (!m_Values.ContainsKey(backup) && !m_Dirty.Contains(backup) && !m_KeptOnReopen.Contains(backup)) return backup;
        }
    }

    /// <summary>Cheap checks before SQLite is asked again, since a store in memory tries at each save.</summary>
    private bool LooksWritable(out string why)
    {
        why = "";
        if (Directory.Exists(FilePath))
        {
            why = "a folder is in the file's place";
            return false;
        }
        if (!File.Exists(FilePath)) return true;
        try
        {
            using var handle = File.OpenHandle(FilePath, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            why = ex.Message;
            return false;
        }
    }

    private void NoteOpenFailureLocked(string detail, Exception? ex)
    {
        var signature = "open:" + detail;
        if (signature == m_LastFailure && m_Health == StoreHealth.MemoryOnly) return;
        m_LastFailure = signature;
        SetHealthLocked(StoreHealth.MemoryOnly, Classify(ex), detail);
    }

    private void NoteWriteFailureLocked(SqliteException ex)
    {
        if (ex.SqliteErrorCode == SqliteReadOnly && m_Connection is not null)
        {
            // SQLite opened the file read-only and keeps it so: only a new connection sees it writable again.
            m_Connection.Dispose();
            m_Connection = null;
            m_LoadedFromFile = true;
            NoteOpenFailureLocked(ex.Message, ex);
            return;
        }
        // Classified once per kind of failure: the checks touch the file system, and a failing store tries at each save.
        var signature = "write:" + ex.SqliteExtendedErrorCode;
        if (signature == m_LastFailure && m_Health == StoreHealth.WritesFailing) return;
        m_LastFailure = signature;
        SetHealthLocked(StoreHealth.WritesFailing, Classify(ex), ex.Message);
    }

    /// <summary>What stops the writes, from the error and a look at the file and its folder.</summary>
    private StoreWriteProblem Classify(Exception? ex)
    {
        if (ex is SqliteException { SqliteErrorCode: SqliteFull } || ex is IOException { HResult: NoSpaceErrno }) return StoreWriteProblem.DiskFull;
        if (Directory.Exists(FilePath)) return StoreWriteProblem.FileUnusable;
        // Before the free space: a read-only file system counts none free.
        if (!FolderTakesNewFiles()) return StoreWriteProblem.FolderNotWritable;
        if (DiskIsAlmostFull()) return StoreWriteProblem.DiskFull;
        if (File.Exists(FilePath) && !LooksWritable(out _)) return StoreWriteProblem.ReadOnlyFile;
        if (ex is SqliteException { SqliteErrorCode: SqliteReadOnly }) return StoreWriteProblem.ReadOnlyFile;
        return StoreWriteProblem.FileUnusable;
    }

    // SQLite reports a disk that is full while it sizes its shared-memory file as an I/O error, not as full: the disk's own count tells.
    private bool DiskIsAlmostFull()
    {
        try
        {
            return new DriveInfo(Path.GetDirectoryName(FilePath)!).AvailableFreeSpace < AlmostFullBytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private bool FolderTakesNewFiles()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder)) return false;
        var probe = Path.Combine(folder, $".{FileName}.probe-{Environment.ProcessId}-{Environment.CurrentManagedThreadId}");
        try
        {
            using var created = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk still makes an empty file; a folder that refuses it can't take the journal either.
            return ex is IOException { HResult: NoSpaceErrno };
        }
    }

    private void SetHealthLocked(StoreHealth health, StoreWriteProblem problem, string detail)
    {
        if (health == StoreHealth.Saving) m_LastFailure = null;
        if (health == m_Health && problem == m_Problem) return;
        m_Health = health;
        m_Problem = problem;
        m_ProblemDetail = detail;
        if (health == StoreHealth.Saving) EngineLog.Info($"KeyValueStore: '{FilePath}' takes writes again.");
        else EngineLog.Warning($"KeyValueStore: '{FilePath}' is {health} ({problem}: {detail}).");
        if (m_HealthEventQueued) return;
        m_HealthEventQueued = true;
        GameLoop.RunAtFrameEnd(m_RaiseHealthChanged ??= RaiseHealthChanged);
    }

    private void RaiseHealthChanged()
    {
        lock (m_Lock)
        {
            m_HealthEventQueued = false;
            if (m_Disposed) return;
        }
        HealthChanged?.Invoke(this);
    }
}
