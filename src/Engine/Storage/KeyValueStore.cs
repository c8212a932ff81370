using System.Globalization;
using System.Text;
using Drevanto.Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Drevanto.Engine.Storage;

/// <summary>
/// Player preferences and small saved state: string and int values by key, kept in an SQLite file.
/// Writes are held in memory until <see cref="Flush"/>, the frame's end (<see cref="FlushAtFrameEnd"/>)
/// or <see cref="Dispose"/>, which commit them all in one transaction; reads always see the latest value.
/// A flushed value survives a crash, and a crash during a flush leaves the previous values. While another
/// process holds the file's write lock a flush gives up at once and tries again a frame later; while the file
/// can't be written at all the writes wait for the next save, or <see cref="RetryInterval"/>.
/// A row the store cannot read is never overwritten: it moves to its backup key first. Thread-safe.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    /// <summary>The store's file name in the persistent data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>Suffix of the keys that keep values the game could not use ("{key}.Backup", then ".Backup.1" and on).</summary>
    public const string BackupSuffix = ".Backup";

    private const long KindString = 0;
    private const long KindInt = 1;
    // A row kept exactly as it was found because it could not be read; never loaded as a value.
    private const long KindKept = 2;

    // A flush waits this long for another connection's write lock: it must not stall a frame.
    private const int FrameBusyTimeoutMs = 4;
    // The last flush before closing may wait a little longer, so a quit does not lose the save.
    private const int ClosingBusyTimeoutMs = 1000;

    private static readonly object s_DefaultLock = new();
    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly string[] s_JournalSuffixes = ["-wal", "-shm", "-journal"];
    private static KeyValueStore? s_Default;
    private static bool s_ClosesOnExit;

    private readonly object m_Lock = new();
    private readonly Dictionary<string, Value> m_Values = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Dirty = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string>> m_Deferred = new(StringComparer.Ordinal);
    private readonly List<string> m_DeferredKeys = new();
    private readonly List<(string From, string To)> m_RowsToMove = new();
    private readonly Action m_FrameEndFlush;
    private SqliteConnection? m_Connection;
    private bool m_ClearOnFlush;
    private bool m_ReportedMemoryOnly;
    private bool m_ReportedFailure;
    private bool m_FrameEndQueued;
    private int m_Holds;
    private bool m_Disposed;

    /// <summary>Opens (or creates) the store at <paramref name="filePath"/>, by default "prefs.db" in the persistent data folder.</summary>
    public KeyValueStore(string? filePath = null)
    {
        FilePath = Path.GetFullPath(filePath ?? Path.Combine(DataPaths.PersistentDataPath, FileName));
        m_FrameEndFlush = FlushQueuedAtFrameEnd;
        m_TimedRetry = RetryWhenDue;
        m_Connection = OpenOrRecover();
        if (m_Connection is null) lock (m_Lock) EnterMemoryOnlyLocked();
        // Unreadable rows go to their backup keys, and salvaged values into the fresh file, now rather than with the first write.
        if (m_RowsToMove.Count > 0 || m_Dirty.Count > 0) lock (m_Lock) { if (!FlushLocked()) RetryAfterFailedFlushLocked(); }
    }

    /// <summary>The game's store in the persistent data folder, opened on first use and closed when the process exits.</summary>
    public static KeyValueStore Default
    {
        get
        {
            lock (s_DefaultLock)
            {
                if (!s_ClosesOnExit)
                {
                    // A quit that skips the game's own path (a dialog's Quit, the end of Main) still writes the file whole.
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => CloseDefault();
                    s_ClosesOnExit = true;
                }
                return s_Default ??= new KeyValueStore();
            }
        }
    }

    /// <summary>
    /// Commits, checkpoints and closes the game's store, so the database file alone holds every value;
    /// the next use opens it again. The game's quit calls it.
    /// </summary>
    public static void CloseDefault() => ResetDefault();

    /// <summary>The n-th backup key of <paramref name="key"/> (0: "{key}.Backup", then "{key}.Backup.1" and on).</summary>
    public static string BackupKey(string key, int index = 0) => index == 0 ? key + BackupSuffix : $"{key}{BackupSuffix}.{index}";

    /// <summary>Closes the default store (flushing it) and puts <paramref name="replacement"/>, or a fresh open on next use, in its place.</summary>
    internal static void ResetDefault(KeyValueStore? replacement = null)
    {
        KeyValueStore? old;
        lock (s_DefaultLock)
        {
            old = s_Default;
            s_Default = replacement;
        }
        if (old != replacement) old?.Dispose();
    }

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Keys whose values are looked for in a file that would not open, before the fresh store starts: the
    /// game names its saves here before its store opens. Values found are set in the fresh store.
    /// </summary>
    public static IReadOnlyCollection<string> SalvagedKeys { get; set; } = [];

    /// <summary>What opening the file had to do about its contents; null when it read as it should.</summary>
    public StoreRecovery? Recovery { get; private set; }

    /// <summary>False while the file is not open: values live in memory, and each save (or <see cref="RetryInterval"/>) tries to open it again (see <see cref="Health"/>).</summary>
    public bool IsPersistent
    {
        get { lock (m_Lock) return m_Connection is not null; }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (m_Lock)
        {
            Put(key, new Value(value, 0));
            TrySoonIfWaitingLocked();
        }
    }

    /// <summary>
    /// Sets <paramref name="key"/> to what <paramref name="value"/> gives when the key is next read or flushed,
    /// and flushes at the frame's end: a document saved many times in one frame is written once, in one
    /// transaction with the frame's other writes.
    /// </summary>
    public void SetStringAtFrameEnd(string key, Func<string> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (m_Lock)
        {
            ThrowIfDisposed();
            m_Deferred[key] = value;
            QueueFrameEndFlushLocked();
        }
    }

    /// <summary>Commits pending writes at the end of the current frame; a flush that finds the file locked tries again a frame later.</summary>
    public void FlushAtFrameEnd()
    {
        lock (m_Lock)
        {
            ThrowIfDisposed();
            QueueFrameEndFlushLocked();
        }
    }

    /// <summary>
    /// Holds every commit until the returned scope is disposed, then commits all pending writes in one
    /// transaction: changes made together are on disk together or not at all.
    /// </summary>
    public IDisposable CommitTogether()
    {
        lock (m_Lock)
        {
            ThrowIfDisposed();
            m_Holds++;
        }
        return new CommitScope(this);
    }

    /// <summary>The string stored under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or an int.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            ThrowIfDisposed();
            ResolveLocked(key);
            return m_Values.TryGetValue(key, out var v) && v.Text is not null ? v.Text : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            Put(key, new Value(null, value));
            TrySoonIfWaitingLocked();
        }
    }

    /// <summary>The int stored under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            ThrowIfDisposed();
            ResolveLocked(key);
            return m_Values.TryGetValue(key, out var v) && v is { Text: null, Kept: false } ? v.Number : defaultValue;
        }
    }

    /// <summary>Whether any value, string or int, is stored under <paramref name="key"/> (a row kept as found counts).</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            ThrowIfDisposed();
            return m_Values.ContainsKey(key) || m_Deferred.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            ThrowIfDisposed();
            RemoveLocked(key);
            TrySoonIfWaitingLocked();
        }
    }

    public void DeleteAll()
    {
        lock (m_Lock)
        {
            ThrowIfDisposed();
            m_Values.Clear();
            m_Dirty.Clear();
            m_Deferred.Clear();
            m_RowsToMove.Clear();
            m_ClearOnFlush = true;
            TrySoonIfWaitingLocked();
        }
    }

    /// <summary>Sets all <paramref name="values"/> and commits them, with any other pending writes, in one transaction.</summary>
    public void SetMany(IEnumerable<KeyValuePair<string, string>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        using var batch = BeginBatch();
        foreach (var (key, value) in values) batch.SetString(key, value);
        batch.Commit();
    }

    /// <summary>
    /// Starts collecting writes that land together: nothing is visible until <see cref="Batch.Commit"/>, which
    /// applies them all and flushes in one transaction. A batch disposed without a commit is dropped.
    /// </summary>
    public Batch BeginBatch()
    {
        lock (m_Lock) ThrowIfDisposed();
        return new Batch(this);
    }

    /// <summary>
    /// Commits pending writes to disk. On failure the writes are logged and kept, and tried again: at the
    /// next frame's end when the file was only locked, else with the next save or after <see cref="RetryInterval"/>.
    /// </summary>
    public void Flush()
    {
        lock (m_Lock)
        {
            ThrowIfDisposed();
            if (!FlushLocked()) RetryAfterFailedFlushLocked();
        }
    }

    /// <summary>Flushes, moves the write-ahead log into the database file and closes it, so the file alone holds every value.</summary>
    public void Dispose()
    {
        lock (m_Lock)
        {
            if (m_Disposed) return;
            m_Holds = 0;
            if (m_Connection is not null) raw.sqlite3_busy_timeout(m_Connection.Handle, ClosingBusyTimeoutMs);
            if (!FlushLocked())
                EngineLog.Error($"KeyValueStore: closing '{FilePath}' without writing {m_Dirty.Count + m_RowsToMove.Count} pending value(s); they are lost.");
            Checkpoint();
            m_Connection?.Dispose();
            m_Connection = null;
            m_Disposed = true;
        }
    }

    private void Put(string key, Value value)
    {
        ThrowIfDisposed();
        m_Deferred.Remove(key);
        m_Values[key] = value;
        m_Dirty.Add(key);
    }

    private void RemoveLocked(string key)
    {
        m_Deferred.Remove(key);
        m_Values.Remove(key);
        m_Dirty.Add(key);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(m_Disposed, this);

    private void QueueFrameEndFlushLocked()
    {
        if (m_FrameEndQueued) return;
        m_FrameEndQueued = true;
        GameLoop.RunAtFrameEnd(m_FrameEndFlush);
    }

    private void FlushQueuedAtFrameEnd()
    {
        lock (m_Lock)
        {
            m_FrameEndQueued = false;
            if (m_Disposed) return;
            if (!FlushLocked()) RetryAfterFailedFlushLocked();
        }
    }

    /// <summary>Turns the pending value of <paramref name="key"/> into its text.</summary>
    private void ResolveLocked(string key)
    {
        if (m_Deferred.Count == 0 || !m_Deferred.Remove(key, out var produce)) return;
        try
        {
            Put(key, new Value(produce(), 0));
        }
        catch (Exception e)
        {
            // The previous value stays; the caller's next save tries again.
            EngineLog.Exception(e, $"KeyValueStore: the value for '{key}' could not be made");
        }
    }

    private void ResolveAllLocked()
    {
        if (m_Deferred.Count == 0) return;
        m_DeferredKeys.AddRange(m_Deferred.Keys);
        foreach (var key in m_DeferredKeys) ResolveLocked(key);
        m_DeferredKeys.Clear();
    }

    private bool HasPendingLocked => m_ClearOnFlush || m_Dirty.Count > 0 || m_RowsToMove.Count > 0 || m_Deferred.Count > 0;

    /// <summary>Commits everything pending in one transaction; true when nothing is left pending.</summary>
    private bool FlushLocked()
    {
        if (m_Holds > 0) return false;
        ResolveAllLocked();
        m_FailedOnLock = false;
        if (!HasPendingLocked)
        {
            m_WaitsForRetry = false;
            return true;
        }
        NoteWriteAttemptLocked();
        if (m_Connection is null)
        {
            if (!m_ReportedMemoryOnly)
                EngineLog.Warning($"KeyValueStore: '{FilePath}' is not open; values are kept in memory, and each save (else every {RetryInterval.TotalSeconds:0} s) tries to open it again.");
            m_ReportedMemoryOnly = true;
            if (!TryReopenLocked()) return false;
        }

        var began = false;
        try
        {
            // Taken by hand: the provider's own retry would wait up to its command time-out, seconds on the main thread.
            var rc = raw.sqlite3_exec(m_Connection.Handle, "BEGIN IMMEDIATE");
            if (rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
            {
                ReportFailure("another connection holds its write lock");
                m_FailedOnLock = true;
                return false;
            }
            SqliteException.ThrowExceptionForRC(rc, m_Connection.Handle);
            began = true;

            MoveRowsLocked();
            if (m_ClearOnFlush)
            {
                using var clear = m_Connection.CreateCommand();
                clear.CommandText = "DELETE FROM kv";
                clear.ExecuteNonQuery();
            }

            using var upsert = m_Connection.CreateCommand();
            upsert.CommandText = "INSERT INTO kv (key, kind, value) VALUES ($key, $kind, $value) " +
                                 "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
            var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            var upsertValue = upsert.Parameters.Add("$value", SqliteType.Text);

            using var delete = m_Connection.CreateCommand();
            delete.CommandText = "DELETE FROM kv WHERE key = $key";
            var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

            foreach (var key in m_Dirty)
            {
                if (m_Values.TryGetValue(key, out var v))
                {
                    if (v.Kept) continue;
                    upsertKey.Value = key;
                    upsertKind.Value = v.Text is null ? KindInt : KindString;
                    upsertValue.SqliteType = v.Text is null ? SqliteType.Integer : SqliteType.Text;
                    upsertValue.Value = v.Text is null ? v.Number : v.Text;
                    upsert.ExecuteNonQuery();
                }
                else
                {
                    deleteKey.Value = key;
                    delete.ExecuteNonQuery();
                }
            }
            rc = raw.sqlite3_exec(m_Connection.Handle, "COMMIT");
            if (rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
            {
                ReportFailure("another connection holds its lock at the commit");
                m_FailedOnLock = true;
                return false;
            }
            SqliteException.ThrowExceptionForRC(rc, m_Connection.Handle);
            began = false;
            m_Dirty.Clear();
            m_RowsToMove.Clear();
            m_ClearOnFlush = false;
            if (m_ReportedFailure) EngineLog.Info($"KeyValueStore: '{FilePath}' is written again.");
            m_ReportedFailure = false;
            m_WaitsForRetry = false;
            SetHealthLocked(StoreHealth.Saving, StoreWriteProblem.None, "");
            return true;
        }
        catch (SqliteException ex)
        {
            ReportFailure(ex.Message);
            NoteWriteFailureLocked(ex);
            return false;
        }
        finally
        {
            // A connection dropped for being read-only rolled back as it closed.
            if (began && m_Connection is not null) raw.sqlite3_exec(m_Connection.Handle, "ROLLBACK");
        }
    }

    /// <summary>Logs a failed flush once until a flush succeeds again; the retries would flood the log.</summary>
    private void ReportFailure(string reason)
    {
        if (m_ReportedFailure) return;
        m_ReportedFailure = true;
        EngineLog.Error($"KeyValueStore: could not write '{FilePath}' ({reason}); {m_Dirty.Count} pending value(s) kept for the next flush.");
    }

    /// <summary>Renames unreadable rows to their backup keys, inside the flush's transaction so nothing is written before them.</summary>
    private void MoveRowsLocked()
    {
        if (m_RowsToMove.Count == 0) return;
        using var move = m_Connection!.CreateCommand();
        move.CommandText = "UPDATE kv SET key = $to, kind = $kind WHERE key = $from";
        var from = move.Parameters.Add("$from", SqliteType.Text);
        var to = move.Parameters.Add("$to", SqliteType.Text);
        move.Parameters.AddWithValue("$kind", KindKept);
        foreach (var row in m_RowsToMove)
        {
            from.Value = row.From;
            to.Value = row.To;
            move.ExecuteNonQuery();
        }
    }

    private void Checkpoint()
    {
        if (m_Connection is null) return;
        try
        {
            Execute(m_Connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException ex)
        {
            EngineLog.Warning($"KeyValueStore: could not fold the write-ahead log into '{FilePath}' ({ex.Message}); it is kept beside the file.");
        }
    }

    private SqliteConnection? OpenOrRecover()
    {
        try
        {
            return OpenAndLoad();
        }
        catch (UnreadableStoreException ex)
        {
            EngineLog.Error($"KeyValueStore: '{FilePath}' is unreadable ({ex.Message}).");
            var aside = MoveAside();
            if (aside is null) return null;
            EngineLog.Error($"KeyValueStore: moved the unreadable file to '{aside}' and started an empty store.");
            SqliteConnection? fresh = null;
            try
            {
                fresh = OpenAndLoad();
            }
            catch (Exception again) when (again is UnreadableStoreException or SqliteException)
            {
                EngineLog.Error($"KeyValueStore: cannot create a fresh '{FilePath}' ({again.Message}); values are kept only until the game quits.");
            }
            KeepSalvaged(aside);
            return fresh;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not the file's contents but its place (permissions, a full or missing disk): moving it would not help.
            m_OpenError = ex;
            EngineLog.Error($"KeyValueStore: cannot open '{FilePath}' ({ex.Message}); values are kept only until the game quits.");
            return null;
        }
    }

    private SqliteConnection OpenAndLoad()
    {
        m_Values.Clear();
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The store keeps the login token: the file is made 0600 before SQLite opens it, and SQLite gives its
        // journal files the database file's mode.
        UserOnlyAccess.EnsureFile(FilePath);
        TightenJournals();
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file is moved aside on corruption; a pooled handle would keep it open.
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, FrameBusyTimeoutMs);
            try
            {
                // Read and check before changing anything, so a file moved aside is as it was found.
                var check = Scalar(connection, "PRAGMA quick_check") as string;
                if (check != "ok") throw new UnreadableStoreException($"integrity check: {check}");
                if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv'") is > 0L)
                    Load(connection);
                Execute(connection, "PRAGMA journal_mode = WAL");
                Execute(connection, "PRAGMA synchronous = FULL");
                Execute(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
                TightenJournals();
            }
            catch (SqliteException ex) when (IsUnreadable(ex))
            {
                throw new UnreadableStoreException(ex.Message);
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            m_Values.Clear();
            m_RowsToMove.Clear();
            Recovery = null;
            throw;
        }
    }

    /// <summary>Sets what can still be read of <see cref="SalvagedKeys"/> in the moved-aside file, which stays as it is.</summary>
    private void KeepSalvaged(string aside)
    {
        Dictionary<string, string> salvaged;
        try
        {
            salvaged = StoreSalvage.Read(aside, SalvagedKeys);
        }
        catch (Exception ex)
        {
            // Whatever the bytes are, the game still starts: on an empty store, and the player is told.
            EngineLog.Exception(ex, $"KeyValueStore: salvaging '{aside}' failed");
            salvaged = new Dictionary<string, string>();
        }
        foreach (var (key, text) in salvaged) Put(key, new Value(text, 0));
        var keys = SalvagedKeys.Where(salvaged.ContainsKey).ToArray();
        Recovery = new StoreRecovery(aside, keys, []);
        if (SalvagedKeys.Count == 0) return;
        if (keys.Length > 0) EngineLog.Warning($"KeyValueStore: salvaged {string.Join(", ", keys.Select(k => $"'{k}'"))} from '{aside}'.");
        if (keys.Length < SalvagedKeys.Count)
            EngineLog.Error($"KeyValueStore: found no whole value for {string.Join(", ", SalvagedKeys.Except(keys).Select(k => $"'{k}'"))} in '{aside}'.");
    }

    private void Load(SqliteConnection connection)
    {
        m_RowsToMove.Clear();
        var unreadable = new List<string>();
        using (var select = connection.CreateCommand())
        {
            select.CommandText = "SELECT key, kind, value FROM kv";
            using var reader = select.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.GetString(0);
                var value = ReadValue(reader.IsDBNull(1) ? -1 : reader.GetInt64(1), reader.GetValue(2));
                if (value is { } v) m_Values[key] = v;
                else unreadable.Add(key);
            }
        }
        foreach (var key in unreadable)
        {
            var backup = FreeBackupKey(key, unreadable);
            m_Values[backup] = new Value(null, 0, Kept: true);
            m_RowsToMove.Add((key, backup));
            EngineLog.Error($"KeyValueStore: the value under '{key}' in '{FilePath}' is of a type the game cannot read; it is kept as found under '{backup}'.");
        }
        if (m_RowsToMove.Count > 0) Recovery = new StoreRecovery(null, [], m_RowsToMove.Select(r => new KeptRow(r.From, r.To)).ToArray());
    }

    /// <summary>
    /// The value of a row, read as its kind says where it can be, else as text where it can be (a number,
    /// UTF-8 bytes); null for a row that holds nothing readable (other bytes, no value).
    /// </summary>
    private static Value? ReadValue(long kind, object raw)
    {
        if (kind == KindKept) return new Value(null, 0, Kept: true);
        if (kind == KindInt && raw is long small and >= int.MinValue and <= int.MaxValue) return new Value(null, (int)small);
        return raw switch
        {
            string text => new Value(text, 0),
            long number => new Value(number.ToString(CultureInfo.InvariantCulture), 0),
            double real => new Value(real.ToString("R", CultureInfo.InvariantCulture), 0),
            byte[] bytes when TryDecode(bytes) is { } text => new Value(text, 0),
            _ => null,
        };
    }

    private static string? TryDecode(byte[] bytes)
    {
        try { return s_StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return null; }
    }

    private string FreeBackupKey(string key, List<string> unreadable)
    {
        for (var i = 0; ; i++)
        {
            var backup = BackupKey(key, i);
            if (!m_Values.ContainsKey(backup) && !unreadable.Contains(backup)) return backup;
        }
    }

    /// <summary>Renames the file and its journal aside, keeping them for a look later. Null when that fails.</summary>
    private string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
            foreach (var suffix in s_JournalSuffixes)
            {
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
            }
            return target;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"KeyValueStore: cannot move the unreadable '{FilePath}' aside ({ex.Message}); values are kept only until the game quits.");
            return null;
        }
    }

    private void TightenJournals()
    {
        foreach (var suffix in s_JournalSuffixes) UserOnlyAccess.Tighten(FilePath + suffix);
    }

    // SQLITE_ERROR here means tables we did not make; CORRUPT and NOTADB are damaged or foreign files.
    private static bool IsUnreadable(SqliteException ex) => ex.SqliteErrorCode is 1 or 11 or 26;

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>A string (<see cref="Text"/> set), an int (<see cref="Text"/> null) or a row kept as found (<see cref="Kept"/>, never written).</summary>
    private readonly record struct Value(string? Text, int Number, bool Kept = false);

    private sealed class CommitScope(KeyValueStore store) : IDisposable
    {
        private bool m_Done;

        public void Dispose()
        {
            if (m_Done) return;
            m_Done = true;
            lock (store.m_Lock)
            {
                if (store.m_Disposed || --store.m_Holds > 0) return;
                if (!store.FlushLocked()) store.RetryAfterFailedFlushLocked();
            }
        }
    }

    private sealed class UnreadableStoreException(string message) : Exception(message);

    /// <summary>Writes that are applied and flushed together by <see cref="Commit"/>.</summary>
    public sealed class Batch : IDisposable
    {
        private readonly KeyValueStore m_Store;
        private readonly List<(string Key, Value? Value)> m_Changes = new();
        private bool m_Done;

        internal Batch(KeyValueStore store) => m_Store = store;

        public void SetString(string key, string value)
        {
            ArgumentNullException.ThrowIfNull(key);
            ArgumentNullException.ThrowIfNull(value);
            Add(key, new Value(value, 0));
        }

        public void SetInt(string key, int value)
        {
            ArgumentNullException.ThrowIfNull(key);
            Add(key, new Value(null, value));
        }

        public void DeleteKey(string key)
        {
            ArgumentNullException.ThrowIfNull(key);
            Add(key, null);
        }

        /// <summary>Applies every change and flushes them in one transaction.</summary>
        public void Commit()
        {
            ObjectDisposedException.ThrowIf(m_Done, this);
            m_Done = true;
            lock (m_Store.m_Lock)
            {
                m_Store.ThrowIfDisposed();
                foreach (var (key, value) in m_Changes)
                {
                    if (value is { } v) m_Store.Put(key, v);
                    else m_Store.RemoveLocked(key);
                }
                if (!m_Store.FlushLocked()) m_Store.RetryAfterFailedFlushLocked();
            }
        }

        /// <summary>Drops the changes unless they were committed.</summary>
        public void Dispose()
        {
            m_Done = true;
            m_Changes.Clear();
        }

        private void Add(string key, Value? value)
        {
            ObjectDisposedException.ThrowIf(m_Done, this);
            m_Changes.Add((key, value));
        }
    }
}
