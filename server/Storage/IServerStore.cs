namespace Drevanto.Server.Storage;

/// <summary>
/// Everything the server keeps. Nothing but the open sockets lives in a server process, so several processes
/// can share one database. Times are Unix seconds.
/// </summary>
public interface IServerStore : IAsyncDisposable
{
    /// <summary>Creates or upgrades the schema, all pending steps in one transaction.</summary>
    Task MigrateAsync();

    Task<int> GetSchemaVersionAsync();

    /// <summary>The device's account in the project, made on first sight.</summary>
    Task<AccountRecord> GetOrCreateAccountAsync(string project, string deviceHash, long now);

    Task<AccountRecord?> FindAccountAsync(string userId);

    /// <summary>Records a login; true only for the account's first one.</summary>
    Task<bool> MarkLoginAsync(string userId, long now);

    /// <summary>Stores a new token and revokes every earlier token of the same device and project.</summary>
    Task IssueTokenAsync(TokenRecord token);

    Task<TokenRecord?> FindTokenAsync(string tokenHash);

    Task RevokeTokenAsync(string tokenHash);

    /// <summary>Replaces the user's save, keeping the previous one as the backup; returns the new revision (1 for the first).</summary>
    Task<long> PutSaveAsync(string userId, string text, long now);

    Task<SaveRecord?> GetSaveAsync(string userId);

    Task PutBlobAsync(BlobRecord blob);

    /// <summary>The blob's bytes, or null when it is unknown or has expired.</summary>
    Task<byte[]?> GetBlobAsync(string blobId, long now);

    /// <summary>Deletes expired blobs and tokens; returns how many rows went.</summary>
    Task<int> DeleteExpiredAsync(long now);

    /// <summary>Stores the files as the next config version of (project, client version); returns its code, 1 for the first.</summary>
    Task<long> AddConfigVersionAsync(string project, string clientVersion, IReadOnlyList<ConfigFile> files, long now);

    Task<IReadOnlyList<ConfigFile>?> GetConfigVersionAsync(string project, string clientVersion, long code);

    Task<StoreCounts> CountAsync(long now);
}

public sealed record AccountRecord(string UserId, string AccountId, string Project, long CreatedAt, bool Created);

public sealed record TokenRecord(string TokenHash, string UserId, string DeviceHash, string Project, long IssuedAt, long ExpiresAt)
{
    public bool IsLive(long now) => ExpiresAt > now;
}

public sealed record SaveRecord(string Text, string? Backup, long Revision, long UpdatedAt);

public sealed record BlobRecord(string BlobId, string UserId, byte[] Content, long CreatedAt, long ExpiresAt);

public sealed record ConfigFile(string Key, string Content);

public sealed record StoreCounts(long Accounts, long LiveTokens, long Saves, long Blobs, long ConfigVersions);
