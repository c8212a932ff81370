using System.Data.Common;
using Drevanto.Server.Security;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Drevanto.Server.Storage;

/// <summary>The default store: one SQLite file in the data folder, user-only, in WAL mode with a busy time-out.</summary>
public sealed class SqliteStore : SharedSqlStore
{
    public const string FileName = "drevanto-server.db";
    private const int BusyTimeoutMs = 10_000;

    private readonly string m_Path;
    private readonly string m_ConnectionString;
    private readonly ILogger m_Logger;
    private int m_Prepared;

    public SqliteStore(string path, ILogger logger)
    {
        m_Path = Path.GetFullPath(path);
        m_Logger = logger;
        m_ConnectionString = new SqliteConnectionStringBuilder
        {
            DataSource = m_Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = BusyTimeoutMs / 1000,
        }.ToString();
    }

    public string FilePath => m_Path;

    protected override IReadOnlyList<string[]> Migrations { get; } = [FirstSchema("BLOB")];

    protected override async ValueTask<DbConnection> OpenAsync()
    {
        if (Interlocked.Exchange(ref m_Prepared, 1) == 0)
            PrivateFiles.EnsureFile(m_Path, m_Logger);
        var connection = new SqliteConnection(m_ConnectionString);
        await connection.OpenAsync();
        await using (var command = connection.CreateCommand())
        {
            command.CommandText = $"PRAGMA journal_mode=WAL; PRAGMA busy_timeout={BusyTimeoutMs}; PRAGMA foreign_keys=ON; PRAGMA synchronous=NORMAL;";
            await command.ExecuteNonQueryAsync();
        }
        // SQLite makes the -wal and -shm files on the first open; they hold save data too.
        if (Interlocked.CompareExchange(ref m_Prepared, 2, 1) == 1)
        {
            PrivateFiles.TightenFile(m_Path + "-wal", m_Logger);
            PrivateFiles.TightenFile(m_Path + "-shm", m_Logger);
        }
        return connection;
    }

    protected override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection) =>
        // Not deferred: BEGIN IMMEDIATE takes the write lock at once, so two writers never deadlock on an upgrade.
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    protected override Task LockAsync(DbConnection connection, DbTransaction transaction, string name) => Task.CompletedTask;

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is SqliteException { SqliteErrorCode: 19 };

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
