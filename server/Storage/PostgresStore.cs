using System.Data;
using System.Data.Common;
using Npgsql;

namespace Drevanto.Server.Storage;

/// <summary>
/// The store for more than one machine: PostgreSQL through one pooled data source. Advisory locks keep
/// concurrent server processes from migrating or numbering config versions at the same time.
/// </summary>
public sealed class PostgresStore : SharedSqlStore
{
    private readonly NpgsqlDataSource m_DataSource;

    public PostgresStore(string connectionString)
    {
        m_DataSource = NpgsqlDataSource.Create(connectionString);
    }

    protected override IReadOnlyList<string[]> Migrations { get; } = [FirstSchema("BYTEA")];

    protected override async ValueTask<DbConnection> OpenAsync() => await m_DataSource.OpenConnectionAsync();

    protected override async ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection) =>
        await ((NpgsqlConnection)connection).BeginTransactionAsync(IsolationLevel.ReadCommitted);

    protected override async Task LockAsync(DbConnection connection, DbTransaction transaction, string name)
    {
        await using var command = Command(connection, transaction, "SELECT pg_advisory_xact_lock(hashtextextended(@n, 0))", ("n", name));
        await command.ExecuteNonQueryAsync();
    }

    protected override bool IsUniqueViolation(DbException exception) =>
        exception is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public override ValueTask DisposeAsync() => m_DataSource.DisposeAsync();
}
