/*
 * Runs the shared store contract on SQLite, keeping each store in a database file of its own
 * inside one temporary folder per test instance, and adds a check of file permissions.
 */
using Drevanto.Server.Security;
using Drevanto.Server.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Drevanto.Server.Tests.Storage;

public sealed class SqliteStoreTests : StoreContract
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("drevanto-store-").FullName;

    protected override Task<IServerStore> CreateEmptyStoreAsync() =>
        Task.FromResult<IServerStore>(new SqliteStore(Path.Combine(m_Folder, TokenCodec.NewId() + ".db"), NullLogger.Instance));

    public override async Task DisposeAsync()
    {
        // The base disposes its store before the folder that holds its database is deleted.
        await base.DisposeAsync();
        Directory.Delete(m_Folder, recursive: true);
    }

    [Fact]
    public async Task The_file_and_its_journal_are_user_only_and_a_looser_file_is_tightened()
    {
        if (OperatingSystem.IsWindows())
            return;
        var path = Path.Combine(m_Folder, "loose.db");
        File.WriteAllBytes(path, []);
        // Mode 0644 lets group and others read, so the test starts from a file looser than it
        // accepts at the end.
        File.SetUnixFileMode(path, (UnixFileMode)0b110_100_100);
        await using var store = new SqliteStore(path, NullLogger.Instance);
        await store.MigrateAsync();
        // SQLite removes the -wal and -shm files when the last connection closes, so their modes
        // are read while the store is still open.
        await store.PutBlobAsync(new BlobRecord("b", "u", [1, 2, 3], 0, 10));

        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }
}
