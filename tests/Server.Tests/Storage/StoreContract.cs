/*
 * Checks the behaviour that store implementations share; a subclass supplies unmigrated storage
 * through CreateEmptyStoreAsync and inherits the tests. xUnit builds a new instance for each test,
 * awaits InitializeAsync to create and migrate the store, runs the test and then awaits
 * DisposeAsync. Time is passed in as offsets from one fixed Now, so expiry is tested without
 * waiting. The expected counts cover the whole store, so they hold only if each test starts from
 * empty storage.
 */
using Drevanto.Server.Storage;

namespace Drevanto.Server.Tests.Storage;

/// <summary>What every store must do, run once against each implementation.</summary>
public abstract class StoreContract : IAsyncLifetime
{
    private const string Project = "com.vexlon.drevanto";
    private const long Now = 1_800_000_000;

    private IServerStore? m_Store;

    /// <summary>
    /// Usable only after InitializeAsync has run, so a subclass constructor can't touch it.
    /// </summary>
    protected IServerStore Store => m_Store!;

    /// <summary>A store over storage nobody has used yet; not migrated.</summary>
    protected abstract Task<IServerStore> CreateEmptyStoreAsync();

    public async Task InitializeAsync()
    {
        m_Store = await CreateEmptyStoreAsync();
        await m_Store.MigrateAsync();
    }

    public virtual async Task DisposeAsync()
    {
        // The field stays null when CreateEmptyStoreAsync throws, and then there is nothing to
        // dispose.
        if (m_Store != null)
            await m_Store.DisposeAsync();
    }

    [StoreFact]
    public async Task An_empty_store_migrates_to_the_latest_schema_once()
    {
        // Store is already migrated, so version 0 can only be seen on a second one.
        // CreateEmptyStoreAsync must therefore give fresh storage on each call within a test.
        await using var store = await CreateEmptyStoreAsync();
        Assert.Equal(0, await store.GetSchemaVersionAsync());
        await store.MigrateAsync();
        var version = await store.GetSchemaVersionAsync();
        Assert.True(version >= 1);
        // Written between the two migrations, this account shows that repeating MigrateAsync keeps
        // the data as well as the version.
        var account = await store.GetOrCreateAccountAsync(Project, "device", Now);

        await store.MigrateAsync();

        Assert.Equal(version, await store.GetSchemaVersionAsync());
        Assert.Equal(account.UserId, (await store.FindAccountAsync(account.UserId))!.UserId);
    }

    [StoreFact]
    public async Task A_device_has_one_account_per_project_and_its_first_login_is_told_once()
    {
        var first = await Store.GetOrCreateAccountAsync(Project, "device-a", Now);
        // The later time is deliberate: CreatedAt must still be Now below, so finding an existing
        // account may not restamp it.
        var again = await Store.GetOrCreateAccountAsync(Project, "device-a", Now + 5);
        var otherDevice = await Store.GetOrCreateAccountAsync(Project, "device-b", Now);
        var otherProject = await Store.GetOrCreateAccountAsync("com.other", "device-a", Now);

        Assert.True(first.Created);
        Assert.False(again.Created);
        Assert.Equal(first.UserId, again.UserId);
        Assert.Equal(first.AccountId, again.AccountId);
        Assert.Equal(Now, again.CreatedAt);
        // Three different users are expected because the same device under another project gets a
        // separate account.
        Assert.Equal(3, new[] { first.UserId, otherDevice.UserId, otherProject.UserId }.Distinct().Count());
        Assert.Matches("^[A-Z2-9]{8}$", first.AccountId);
        Assert.Null(await Store.FindAccountAsync("nobody"));

        // The first-login mark belongs to the user: a repeat returns false, yet the other device's
        // first call still returns true.
        Assert.True(await Store.MarkLoginAsync(first.UserId, Now));
        Assert.False(await Store.MarkLoginAsync(first.UserId, Now + 1));
        Assert.True(await Store.MarkLoginAsync(otherDevice.UserId, Now));
    }

    [StoreFact]
    public async Task A_new_token_revokes_the_devices_older_ones_and_expired_ones_are_not_live()
    {
        var a = await Store.GetOrCreateAccountAsync(Project, "device-a", Now);
        var b = await Store.GetOrCreateAccountAsync(Project, "device-b", Now);
        await Store.IssueTokenAsync(new TokenRecord("hash-a1", a.UserId, "device-a", Project, Now, Now + 100));
        await Store.IssueTokenAsync(new TokenRecord("hash-b1", b.UserId, "device-b", Project, Now, Now + 100));
        // Issuing for device-a again drops hash-a1 but leaves device-b's token alone, which is why
        // two are live at Now.
        await Store.IssueTokenAsync(new TokenRecord("hash-a2", a.UserId, "device-a", Project, Now + 1, Now + 200));

        Assert.Null(await Store.FindTokenAsync("hash-a1"));
        var live = await Store.FindTokenAsync("hash-a2");
        Assert.Equal(new TokenRecord("hash-a2", a.UserId, "device-a", Project, Now + 1, Now + 200), live);
        // The expiry second itself is already too late: a token ending at Now + 200 is live at Now
        // + 199 and not at Now + 200.
        Assert.True(live!.IsLive(Now + 199));
        Assert.False(live.IsLive(Now + 200));
        Assert.Equal(2, (await Store.CountAsync(Now)).LiveTokens);
        // At Now + 150 hash-b1, which ended at Now + 100, no longer counts although nothing has
        // deleted it.
        Assert.Equal(1, (await Store.CountAsync(Now + 150)).LiveTokens);

        await Store.RevokeTokenAsync("hash-b1");
        Assert.Null(await Store.FindTokenAsync("hash-b1"));
        // Only hash-a2 may be counted here; the two revoked tokens are past their expiry too, but
        // must not add to the result.
        Assert.Equal(1, await Store.DeleteExpiredAsync(Now + 200));
        Assert.Null(await Store.FindTokenAsync("hash-a2"));
    }

    [StoreFact]
    public async Task A_save_keeps_the_copy_before_it_as_its_one_backup()
    {
        var user = (await Store.GetOrCreateAccountAsync(Project, "device", Now)).UserId;
        Assert.Null(await Store.GetSaveAsync(user));

        Assert.Equal(1, await Store.PutSaveAsync(user, "{\"v\":1}", Now));
        Assert.Equal(new SaveRecord("{\"v\":1}", null, 1, Now), await Store.GetSaveAsync(user));
        await Store.PutSaveAsync(user, "{\"v\":2}", Now + 1);
        // A single space is kept as given, not treated as empty. The third write pushes version 2
        // into the backup, and version 1 is gone.
        Assert.Equal(3, await Store.PutSaveAsync(user, " ", Now + 2));

        Assert.Equal(new SaveRecord(" ", "{\"v\":2}", 3, Now + 2), await Store.GetSaveAsync(user));
        Assert.Equal(1, (await Store.CountAsync(Now)).Saves);
    }

    [StoreFact]
    public async Task Blobs_come_back_byte_for_byte_until_they_expire()
    {
        // Since 7 is odd, i * 7 cut to a byte passes through all 256 values, zero included, before
        // repeating, so text-like handling of the data would show.
        var bytes = Enumerable.Range(0, 70_000).Select(i => (byte)(i * 7)).ToArray();
        await Store.PutBlobAsync(new BlobRecord("blob-1", "u", bytes, Now, Now + 30));

        Assert.Equal(bytes, await Store.GetBlobAsync("blob-1", Now + 29));
        Assert.Null(await Store.GetBlobAsync("blob-1", Now + 30));
        Assert.Null(await Store.GetBlobAsync("blob-2", Now));
        // The read at Now + 30 only hid the blob; it stays counted at Now until DeleteExpiredAsync
        // removes it.
        Assert.Equal(1, (await Store.CountAsync(Now)).Blobs);
        Assert.Equal(1, await Store.DeleteExpiredAsync(Now + 30));
        Assert.Equal(0, (await Store.CountAsync(Now)).Blobs);
    }

    [StoreFact]
    public async Task Config_versions_are_numbered_per_project_and_client_version()
    {
        ConfigFile[] first = [new("CarBank", "{\"a\":1}"), new("GpuTierConfig", "[]")];
        Assert.Equal(1, await Store.AddConfigVersionAsync(Project, "1.8.2", first, Now));
        Assert.Equal(2, await Store.AddConfigVersionAsync(Project, "1.8.2", [new("CarBank", "{}")], Now));
        Assert.Equal(1, await Store.AddConfigVersionAsync(Project, "1.9.0", [new("CarBank", "{}")], Now));
        Assert.Equal(1, await Store.AddConfigVersionAsync("com.other", "1.8.2", [new("CarBank", "{}")], Now));

        // Version 1 must stay readable after version 2 is added, with its files in the order they
        // were given.
        Assert.Equal(first, await Store.GetConfigVersionAsync(Project, "1.8.2", 1));
        Assert.Equal([new ConfigFile("CarBank", "{}")], await Store.GetConfigVersionAsync(Project, "1.8.2", 2));
        Assert.Null(await Store.GetConfigVersionAsync(Project, "1.8.2", 3));
        // Two versions for 1.8.2, one for 1.9.0 and one for the other project make four.
        Assert.Equal(4, (await Store.CountAsync(Now)).ConfigVersions);
    }

    [StoreFact]
    public async Task Parallel_saves_end_in_whole_rows_and_the_last_write_wins()
    {
        var users = new List<string>();
        for (var i = 0; i < 8; i++)
            users.Add((await Store.GetOrCreateAccountAsync(Project, "device-" + i, Now)).UserId);
        // Which parallel write gets which revision is unknown beforehand, so each text is recorded
        // under the revision the store returned for it.
        var written = new System.Collections.Concurrent.ConcurrentDictionary<(string User, long Revision), string>();
        // Many users at once, and many writers at once on the first user.
        var writes = users.SelectMany((user, u) => Enumerable.Range(0, u == 0 ? 24 : 4).Select(n => (user, n)))
            .Select(w => Task.Run(async () =>
            {
                // The padding letter follows n, so a row mixing two writes would match neither
                // recorded text.
                var text = "{\"user\":\"" + w.user + "\",\"n\":" + w.n + ",\"pad\":\"" + new string((char)('a' + w.n % 26), 20_000) + "\"}";
                var revision = await Store.PutSaveAsync(w.user, text, Now);
                Assert.True(written.TryAdd((w.user, revision), text), "two writes got the same revision");
            }))
            .ToArray();
        await Task.WhenAll(writes);

        foreach (var (user, u) in users.Select((user, u) => (user, u)))
        {
            var count = u == 0 ? 24 : 4;
            var save = await Store.GetSaveAsync(user);
            // The first user's 24 writes must end at revision 24 with the text of 24 and the
            // backup of 23. This holds only if reading the old copy, raising the revision and
            // writing happen as one step; a lost update would end lower.
            Assert.Equal(count, save!.Revision);
            Assert.Equal(written[(user, count)], save.Text);
            Assert.Equal(written[(user, count - 1)], save.Backup);
        }
    }
}
