using Drevanto.Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Drevanto.Engine.Storage;

/// <summary>
/// Player preferences and small saved state: string and int values by key, kept in an SQLite file.
/// Writes are held in memory until <see cref="Flush"/> (or <see cref="Dispose"/>), which commits them all
/// in one transaction; reads always see the latest value. A flushed value survives a crash, and a crash
/// during a flush leaves the previous values. Thread-safe.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>The store's file name in the persistent data folder.</summary>
    public const string FileName = "prefs.db";

    private const long KindString = 0;
    private const long KindInt = 1;

    private static readonly object s_DefaultLock = new();
    private static KeyValueStore? s_Default;

    private readonly object m_Lock = new();
    private readonly Dictionary<string, Value> m_Values = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_Dirty = new(StringComparer.Ordinal);
    private SqliteConnection? m_Connection;
    private bool m_ClearOnFlush;
    private bool m_ReportedMemoryOnly;
    private bool m_Disposed;

    /// <summary>Opens (or creates) the store at <paramref name="filePath"/>, by default "prefs.db" in the persistent data folder.</summary>
    public KeyValueStore(string? filePath = null)
    {
        FilePath = Path.GetFullPath(filePath ?? Path.Combine(DataPaths.PersistentDataPath, FileName));
        m_Connection = OpenOrRecover();
    }

    /// <summary>The game's store in the persistent data folder, opened on first use.</summary>
    public static KeyValueStore Default
    {
        get
        {
            lock (s_DefaultLock) return s_Default ??= new KeyValueStore();
        }
    }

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

    /// <summary>False when the file could not be opened at all and values live only until the game quits.</summary>
    public bool IsPersistent
    {
        get { lock (m_Lock) return m_Connection is not null; }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (m_Lock) Put(key, new Value(value, 0));
    }

    /// <summary>The string stored under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or an int.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            ThrowIfDisposed();
            return m_Values.TryGetValue(key, out var v) && v.Text is not null ? v.Text : defaultValue;
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock) Put(key, new Value(null, value));
    }

    /// <summary>The int stored under <paramref name="key"/>; <paramref name="defaultValue"/> when missing or a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            ThrowIfDisposed();
            return m_Values.TryGetValue(key, out var v) && v.Text is null ? v.Number : defaultValue;
        }
    }

    /// <summary>Whether any value, string or int, is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            ThrowIfDisposed();
            return m_Values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            ThrowIfDisposed();
            m_Values.Remove(key);
            m_Dirty.Add(key);
        }
    }

    public void DeleteAll()
    {
        lock (m_Lock)
        {
            ThrowIfDisposed();
            m_Values.Clear();
            m_Dirty.Clear();
            m_ClearOnFlush = true;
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

    /// <summary>Commits pending writes to disk. On failure the writes are logged and kept for the next flush.</summary>
    public void Flush()
    {
        lock (m_Lock)
        {
            ThrowIfDisposed();
            FlushLocked();
        }
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose()
    {
        lock (m_Lock)
        {
            if (m_Disposed) return;
            FlushLocked();
            m_Connection?.Dispose();
            m_Connection = null;
            m_Disposed = true;
        }
    }

    private void Put(string key, Value value)
    {
        ThrowIfDisposed();
        m_Values[key] = value;
        m_Dirty.Add(key);
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(m_Disposed, this);

    private void FlushLocked()
    {
        if (!m_ClearOnFlush && m_Dirty.Count == 0) return;
        if (m_Connection is null)
        {
            if (!m_ReportedMemoryOnly)
                EngineLog.Warning($"KeyValueStore: '{FilePath}' is not open; values are kept only until the game quits.");
            m_ReportedMemoryOnly = true;
            return;
        }

        try
        {
            using var transaction = m_Connection.BeginTransaction();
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
            transaction.Commit();
            m_Dirty.Clear();
            m_ClearOnFlush = false;
        }
        catch (SqliteException ex)
        {
            EngineLog.Error($"KeyValueStore: could not write '{FilePath}' ({ex.Message}); {m_Dirty.Count} pending value(s) kept for the next flush.");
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
            try
            {
                return OpenAndLoad();
            }
            catch (Exception again) when (again is UnreadableStoreException or SqliteException)
            {
                EngineLog.Error($"KeyValueStore: cannot create a fresh '{FilePath}' ({again.Message}); values are kept only until the game quits.");
                return null;
            }
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not the file's contents but its place (permissions, a full or missing disk): moving it would not help.
            EngineLog.Error($"KeyValueStore: cannot open '{FilePath}' ({ex.Message}); values are kept only until the game quits.");
            return null;
        }
    }

    private SqliteConnection OpenAndLoad()
    {
        m_Values.Clear();
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file is moved aside on corruption; a pooled handle would keep it open.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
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
            throw;
        }
    }

    private void Load(SqliteConnection connection)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM kv";
        using var reader = select.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            if (kind == KindString && reader.GetFieldType(2) == typeof(string))
                m_Values[key] = new Value(reader.GetString(2), 0);
            else if (kind == KindInt && reader.GetFieldType(2) == typeof(long) && reader.GetInt64(2) is >= int.MinValue and <= int.MaxValue)
                m_Values[key] = new Value(null, (int)reader.GetInt64(2));
            else
                skipped++;
        }
        if (skipped > 0)
            EngineLog.Warning($"KeyValueStore: ignored {skipped} value(s) of an unknown type in '{FilePath}'.");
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
            foreach (var suffix in new[] { "-wal", "-journal", "-shm" })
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

    /// <summary>A string (<see cref="Text"/> set) or an int (<see cref="Text"/> null).</summary>
    private readonly record struct Value(string? Text, int Number);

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
                    else
                    {
                        m_Store.m_Values.Remove(key);
                        m_Store.m_Dirty.Add(key);
                    }
                }
                m_Store.FlushLocked();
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
