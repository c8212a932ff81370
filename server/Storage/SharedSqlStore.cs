/*
 * Keeps accounts, login tokens, saves, blobs and numbered config versions in SQL tables, leaving a
 * subclass to supply connections, write transactions, named locks and schema steps. Each database
 * operation opens its own connection and disposes it on the way out, so calls share no state in
 * memory and meet only in the database. Work that spans several statements begins a write
 * transaction, takes a named lock where it must read before it writes, and commits last; leaving
 * early by an exception rolls it back. Single statements run without an explicit transaction.
 * MigrateAsync has to succeed before the data methods are used, because it creates their tables.
 */
using System.Data;
using System.Data.Common;
using System.Security.Cryptography;

namespace Drevanto.Server.Storage;

/// <summary>
/// The SQL both stores share: SQLite and PostgreSQL accept the same statements here (upserts with
/// ON CONFLICT, RETURNING), so the two differ only in connections, schema types and locking.
/// Every value is a bound parameter.
/// </summary>
public abstract class SharedSqlStore : IServerStore
{
    /// <summary>
    /// Holds 30 characters, leaving out I, L, O, U, 0 and 1. Eight draws give 30^8, about 656
    /// billion ids, so a clash is rare but possible, and GetOrCreateAccountAsync handles it.
    /// </summary>
    private const string AccountIdAlphabet = "ABCDEFGHJKMNPQRSTVWXYZ23456789";

    /// <summary>The schema steps in order; step i moves the schema from version i to i + 1.</summary>
    protected abstract IReadOnlyList<string[]> Migrations { get; }

    /// <summary>
    /// Must return a connection that is already open and that the caller may dispose, since each
    /// operation uses it at once and disposes it at its end.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync();

    /// <summary>Starts a transaction that writes; it must keep other writers out until it ends.</summary>
    protected abstract ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection);

    /// <summary>Keeps other writers (other processes too) out of the named work until the transaction ends.</summary>
    protected abstract Task LockAsync(DbConnection connection, DbTransaction transaction, string name);

    /// <summary>
    /// Tells a broken UNIQUE or PRIMARY KEY rule from other database errors.
    /// GetOrCreateAccountAsync retries on true, so an answer that is too broad would repeat
    /// unrelated failures.
    /// </summary>
    protected abstract bool IsUniqueViolation(DbException exception);

    /// <summary>The first schema; <paramref name="bytes"/> is the dialect's type for raw bytes.</summary>
    protected static string[] FirstSchema(string bytes) =>
    [
        "CREATE TABLE accounts (user_id TEXT PRIMARY KEY, account_id TEXT NOT NULL UNIQUE, project TEXT NOT NULL, " +
        "device_hash TEXT NOT NULL, created_at BIGINT NOT NULL, first_login_at BIGINT NULL, UNIQUE (project, device_hash))",
        "CREATE TABLE tokens (token_hash TEXT PRIMARY KEY, user_id TEXT NOT NULL REFERENCES accounts (user_id), " +
        "device_hash TEXT NOT NULL, project TEXT NOT NULL, issued_at BIGINT NOT NULL, expires_at BIGINT NOT NULL)",
        "CREATE INDEX tokens_by_device ON tokens (project, device_hash)",
        "CREATE TABLE saves (user_id TEXT PRIMARY KEY REFERENCES accounts (user_id), save_text TEXT NOT NULL, " +
        "backup_text TEXT NULL, revision BIGINT NOT NULL, updated_at BIGINT NOT NULL)",
        $"CREATE TABLE blobs (blob_id TEXT PRIMARY KEY, user_id TEXT NOT NULL, content {bytes} NOT NULL, " +
        "created_at BIGINT NOT NULL, expires_at BIGINT NOT NULL)",
        "CREATE INDEX blobs_by_expiry ON blobs (expires_at)",
        "CREATE TABLE config_versions (project TEXT NOT NULL, client_version TEXT NOT NULL, code BIGINT NOT NULL, " +
        "created_at BIGINT NOT NULL, PRIMARY KEY (project, client_version, code))",
        "CREATE TABLE config_files (project TEXT NOT NULL, client_version TEXT NOT NULL, code BIGINT NOT NULL, " +
        "file_key TEXT NOT NULL, content TEXT NOT NULL, PRIMARY KEY (project, client_version, code, file_key), " +
        "FOREIGN KEY (project, client_version, code) REFERENCES config_versions (project, client_version, code))",
    ];

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Compares the stored version with the number of steps and runs the difference. With one step
    /// and an empty database, version is 0, step 0 runs and 1 is stored; on the next start version
    /// is 1 and the loop does nothing. New steps must go at the end of Migrations, because a
    /// database records only how many it has run, not which ones.
    /// </summary>
    public async Task MigrateAsync()
    {
        await using var connection = await OpenAsync();
        await using var transaction = await BeginWriteAsync(connection);
        // The lock comes before the version is read, so a second process starting at the same time
        // waits, then sees the finished version instead of running the same CREATE TABLE
        // statements again.
        await LockAsync(connection, transaction, "schema");
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)");
        // MAX over an empty table is NULL, which COALESCE turns into 0, the version of a database
        // without a schema. Convert is used because the scalar comes back as a boxed number that
        // need not be an int, and a direct unboxing cast would then throw.
        var version = Convert.ToInt32(await ScalarAsync(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version"));
        for (var step = version; step < Migrations.Count; step++)
        {
            foreach (var statement in Migrations[step])
                await ExecuteAsync(connection, transaction, statement);
        }
        // The old row is replaced so that the table holds one version. A stored version at or
        // above the step count is left as it is, so an older build does not lower the number.
        if (version < Migrations.Count)
        {
            await ExecuteAsync(connection, transaction, "DELETE FROM schema_version");
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)", ("v", (long)Migrations.Count));
        }
        await transaction.CommitAsync();
    }

    public async Task<int> GetSchemaVersionAsync()
    {
        await using var connection = await OpenAsync();
        // A failed query is reported as version 0, which covers a database where MigrateAsync has
        // not yet created the table. Opening the connection sits outside the try, so a failure to
        // connect still reaches the caller.
        try
        {
            return Convert.ToInt32(await ScalarAsync(connection, null, "SELECT COALESCE(MAX(version), 0) FROM schema_version"));
        }
        catch (DbException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Looks the device up first, so the usual case of a known device costs one read and returns
    /// with Created false. Otherwise it inserts and reads back, relying on UNIQUE (project,
    /// device_hash) rather than a lock to keep one account per device.
    /// </summary>
    public async Task<AccountRecord> GetOrCreateAccountAsync(string project, string deviceHash, long now)
    {
        await using var connection = await OpenAsync();
        var existing = await FindAccountByDeviceAsync(connection, project, deviceHash);
        if (existing != null)
            return existing;
        // Attempts 0 to 4 may retry after a unique violation; on attempt 5, the sixth try, the
        // filter no longer matches and the exception goes to the caller. Both ids are drawn afresh
        // each time.
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                var userId = "u" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));
                // ON CONFLICT covers only the (project, device_hash) pair. If another request has
                // just created this device's account, nothing is inserted and RETURNING gives no
                // row, so inserted is null. A clash on account_id or user_id is not covered and
                // raises the unique violation caught below.
                var inserted = await ScalarAsync(connection, null,
                    "INSERT INTO accounts (user_id, account_id, project, device_hash, created_at) VALUES (@u, @a, @p, @d, @t) " +
                    "ON CONFLICT (project, device_hash) DO NOTHING RETURNING user_id",
                    ("u", userId), ("a", NewAccountId()), ("p", project), ("d", deviceHash), ("t", now));
                // Reads back whichever row won, so two simultaneous first requests return the same
                // account and only the one whose insert took effect reports Created true.
                var account = await FindAccountByDeviceAsync(connection, project, deviceHash)
                    ?? throw new InvalidOperationException("the account row vanished after its insert");
                return account with { Created = inserted != null };
            }
            catch (DbException e) when (IsUniqueViolation(e) && attempt < 5)
            {
                // Another account drew the same readable id: draw again.
            }
        }
    }

    public async Task<AccountRecord?> FindAccountAsync(string userId)
    {
        await using var connection = await OpenAsync();
        return await ReadAccountAsync(connection, "SELECT user_id, account_id, project, created_at FROM accounts WHERE user_id = @u", ("u", userId));
    }

    /// <summary>
    /// The IS NULL condition makes the test and the write one statement: of two logins at once, one
    /// changes the row and the other finds it already set. An unknown user changes no rows and also
    /// gives false.
    /// </summary>
    public async Task<bool> MarkLoginAsync(string userId, long now)
    {
        await using var connection = await OpenAsync();
        var first = await ExecuteAsync(connection, null,
            "UPDATE accounts SET first_login_at = @t WHERE user_id = @u AND first_login_at IS NULL", ("t", now), ("u", userId));
        return first == 1;
    }

    public async Task IssueTokenAsync(TokenRecord token)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await BeginWriteAsync(connection);
        // Two logins of one device at once must still leave only one token.
        await LockAsync(connection, transaction, "device:" + token.Project + "\n" + token.DeviceHash);
        // The table has no unique rule on project and device, so deleting under the lock before
        // inserting is what leaves one token per device. Both happen in one transaction: if the
        // insert fails, for instance because the user has no account row, the old token stays
        // valid.
        await ExecuteAsync(connection, transaction, "DELETE FROM tokens WHERE project = @p AND device_hash = @d",
            ("p", token.Project), ("d", token.DeviceHash));
        await ExecuteAsync(connection, transaction,
            "INSERT INTO tokens (token_hash, user_id, device_hash, project, issued_at, expires_at) VALUES (@h, @u, @d, @p, @i, @e)",
            ("h", token.TokenHash), ("u", token.UserId), ("d", token.DeviceHash), ("p", token.Project), ("i", token.IssuedAt), ("e", token.ExpiresAt));
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Returns the row even when its expiry has passed, until DeleteExpiredAsync removes it;
    /// callers must check IsLive themselves.
    /// </summary>
    public async Task<TokenRecord?> FindTokenAsync(string tokenHash)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, null,
            "SELECT token_hash, user_id, device_hash, project, issued_at, expires_at FROM tokens WHERE token_hash = @h", ("h", tokenHash));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
            return null;
        return new TokenRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
            Convert.ToInt64(reader.GetValue(4)), Convert.ToInt64(reader.GetValue(5)));
    }

    public async Task RevokeTokenAsync(string tokenHash)
    {
        await using var connection = await OpenAsync();
        await ExecuteAsync(connection, null, "DELETE FROM tokens WHERE token_hash = @h", ("h", tokenHash));
    }

    public async Task<long> PutSaveAsync(string userId, string text, long now)
    {
        // One statement: the row lock (or SQLite's write lock) makes the move to the backup and the new copy one step.
        await using var connection = await OpenAsync();
        // In the update, saves.* is the row as it was and excluded.* is the new one. Saving A,
        // then B, then C returns 1, 2 and 3 and ends with text C and backup B; A is gone. Only one
        // earlier text is ever kept.
        return Convert.ToInt64(await ScalarAsync(connection, null,
            "INSERT INTO saves (user_id, save_text, backup_text, revision, updated_at) VALUES (@u, @s, NULL, 1, @t) " +
            "ON CONFLICT (user_id) DO UPDATE SET backup_text = saves.save_text, save_text = excluded.save_text, " +
            "revision = saves.revision + 1, updated_at = excluded.updated_at RETURNING revision",
            ("u", userId), ("s", text), ("t", now)));
    }

    public async Task<SaveRecord?> GetSaveAsync(string userId)
    {
        await using var connection = await OpenAsync();
        await using var command = Command(connection, null,
            "SELECT save_text, backup_text, revision, updated_at FROM saves WHERE user_id = @u", ("u", userId));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
            return null;
        // The backup is NULL until the second save, and GetString cannot read a NULL column, hence
        // the check first.
        return new SaveRecord(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1),
            Convert.ToInt64(reader.GetValue(2)), Convert.ToInt64(reader.GetValue(3)));
    }

    /// <summary>
    /// A plain insert: a blob id already in the table breaks the primary key and throws instead of
    /// overwriting the content.
    /// </summary>
    public async Task PutBlobAsync(BlobRecord blob)
    {
        await using var connection = await OpenAsync();
        await ExecuteAsync(connection, null,
            "INSERT INTO blobs (blob_id, user_id, content, created_at, expires_at) VALUES (@b, @u, @c, @t, @e)",
            ("b", blob.BlobId), ("u", blob.UserId), ("c", blob.Content), ("t", blob.CreatedAt), ("e", blob.ExpiresAt));
    }

    public async Task<byte[]?> GetBlobAsync(string blobId, long now)
    {
        await using var connection = await OpenAsync();
        // A blob whose expires_at equals now counts as expired, matching the <= in
        // DeleteExpiredAsync. No matching row yields null, which the cast passes on.
        return await ScalarAsync(connection, null, "SELECT content FROM blobs WHERE blob_id = @b AND expires_at > @t",
            ("b", blobId), ("t", now)) as byte[];
    }

    public async Task<int> DeleteExpiredAsync(long now)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await BeginWriteAsync(connection);
        var removed = await ExecuteAsync(connection, transaction, "DELETE FROM blobs WHERE expires_at <= @t", ("t", now));
        removed += await ExecuteAsync(connection, transaction, "DELETE FROM tokens WHERE expires_at <= @t", ("t", now));
        await transaction.CommitAsync();
        return removed;
    }

    public async Task<long> AddConfigVersionAsync(string project, string clientVersion, IReadOnlyList<ConfigFile> files, long now)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await BeginWriteAsync(connection);
        // Numbering reads MAX(code) and then writes the next one, so two uploads for the same pair
        // must take turns. The lock name holds both project and client version, so uploads for
        // different pairs do not wait for each other by design.
        await LockAsync(connection, transaction, "configs:" + project + "\n" + clientVersion);
        // An aggregate without GROUP BY returns one row even when nothing matches, so the first
        // version gets COALESCE(NULL, 0) + 1 = 1, and a pair whose highest code is 3 gets 4. This
        // parent row must exist before the files, which refer to it by foreign key.
        var code = Convert.ToInt64(await ScalarAsync(connection, transaction,
            "INSERT INTO config_versions (project, client_version, code, created_at) " +
            "SELECT @p, @v, COALESCE(MAX(code), 0) + 1, @t FROM config_versions WHERE project = @p AND client_version = @v RETURNING code",
            ("p", project), ("v", clientVersion), ("t", now)));
        // Two files with the same key break the primary key, and the whole version is then rolled
        // back. An empty list still creates a version, just one without files.
        foreach (var file in files)
        {
            await ExecuteAsync(connection, transaction,
                "INSERT INTO config_files (project, client_version, code, file_key, content) VALUES (@p, @v, @c, @k, @x)",
                ("p", project), ("v", clientVersion), ("c", code), ("k", file.Key), ("x", file.Content));
        }
        await transaction.CommitAsync();
        return code;
    }

    public async Task<IReadOnlyList<ConfigFile>?> GetConfigVersionAsync(string project, string clientVersion, long code)
    {
        await using var connection = await OpenAsync();
        // Checked separately so that an unknown version gives null while a known version without
        // files gives an empty list.
        var known = await ScalarAsync(connection, null,
            "SELECT code FROM config_versions WHERE project = @p AND client_version = @v AND code = @c",
            ("p", project), ("v", clientVersion), ("c", code));
        if (known == null)
            return null;
        await using var command = Command(connection, null,
            "SELECT file_key, content FROM config_files WHERE project = @p AND client_version = @v AND code = @c ORDER BY file_key",
            ("p", project), ("v", clientVersion), ("c", code));
        await using var reader = await command.ExecuteReaderAsync();
        var files = new List<ConfigFile>();
        while (await reader.ReadAsync())
            files.Add(new ConfigFile(reader.GetString(0), reader.GetString(1)));
        return files;
    }

    public async Task<StoreCounts> CountAsync(long now)
    {
        await using var connection = await OpenAsync();
        // The counts are awaited one after another because they share one connection. They run
        // outside a common transaction, so writes in between can make the totals reflect slightly
        // different moments.
        async Task<long> Count(string sql) => Convert.ToInt64(await ScalarAsync(connection, null, sql, ("t", now)));
        return new StoreCounts(
            await Count("SELECT COUNT(*) FROM accounts"),
            await Count("SELECT COUNT(*) FROM tokens WHERE expires_at > @t"),
            await Count("SELECT COUNT(*) FROM saves"),
            await Count("SELECT COUNT(*) FROM blobs WHERE expires_at > @t"),
            await Count("SELECT COUNT(*) FROM config_versions"));
    }

    private async Task<AccountRecord?> FindAccountByDeviceAsync(DbConnection connection, string project, string deviceHash) =>
        await ReadAccountAsync(connection, "SELECT user_id, account_id, project, created_at FROM accounts WHERE project = @p AND device_hash = @d",
            ("p", project), ("d", deviceHash));

    /// <summary>
    /// The query must select user_id, account_id, project and created_at in that order, since
    /// columns are read by position. Created is false here; only GetOrCreateAccountAsync sets it.
    /// </summary>
    private static async Task<AccountRecord?> ReadAccountAsync(DbConnection connection, string sql, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync())
            return null;
        return new AccountRecord(reader.GetString(0), reader.GetString(1), reader.GetString(2), Convert.ToInt64(reader.GetValue(3)), false);
    }

    /// <summary>A short id a player can read out to support: 8 letters and digits without look-alikes.</summary>
    private static string NewAccountId()
    {
        // GetInt32 picks evenly from 0 to the alphabet's length minus one, using the cryptographic
        // generator.
        Span<char> chars = stackalloc char[8];
        for (var i = 0; i < chars.Length; i++)
            chars[i] = AccountIdAlphabet[RandomNumberGenerator.GetInt32(AccountIdAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>
    /// Builds the command for every statement here; the caller disposes it. Names are passed
    /// without the @ that the SQL uses. A null transaction leaves the statement to stand on its
    /// own, while inside a transaction it must be passed along.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull.Value for an SQL NULL; a plain null would be taken as a
            // parameter without a value.
            parameter.Value = value ?? DBNull.Value;
            if (value is byte[])
                parameter.DbType = DbType.Binary;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Gives the first column of the first row. No row and an SQL NULL both come back as null, so
    /// callers test for one value only.
    /// </summary>
    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string, object?)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        var value = await command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }
}
